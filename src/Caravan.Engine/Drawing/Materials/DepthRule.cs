namespace Caravan.Engine;

/// <summary>Which pixels a pass draws, judged by the depth of what is already there.</summary>
public enum DepthRule
{
    /// <summary>Those in front, which then hide what is drawn behind them.</summary>
    Occlude,

    /// <summary>Those in front, hiding nothing.</summary>
    InFront,

    /// <summary>Only those that something hides.</summary>
    Behind,
    Ignore,
}
