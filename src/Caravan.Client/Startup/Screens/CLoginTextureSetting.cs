using Caravan.Widgets;

namespace Caravan.Client;

/// <summary>Has a scene's loading picture read again on iOS, where a packaged file may replace the built-in one.</summary>
public sealed class CLoginTextureSetting : Component
{
    public UITexture? loadingTex;

    protected override void OnCreate() => loadingTex.OrNull()?.m_reloadOnStart = Platform.Kind == PlatformKind.Ios;
}
