using System.Text;

namespace Caravan.Fuzz;

/// <summary>The version service's answer, and what the patcher asks of it before it downloads.</summary>
public sealed class VersionAnswerReader : Reader
{
    public override string Name => "version-answer";

    public override IEnumerable<byte[]> Seeds(SeedFolder seeds) =>
        SeedFolder.Read(seeds.InRepository("tests/Caravan.Fuzz/Seeds/version-answer", "*"));

    public override bool Feed(byte[] input, Sandbox sandbox)
    {
        if (VersionAnswer.Parse(Encoding.UTF8.GetString(input)) is not { } answer)
            return false;
        _ = (answer.HasPatches, answer.WebPage);
        return answer.HasPlainVersions && PatchZip.Of(answer.Versions).Length == 2 * answer.Versions.Length;
    }
}
