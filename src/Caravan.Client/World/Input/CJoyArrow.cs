using Caravan.Widgets;

namespace Caravan.Client;

/// <summary>Turns a sprite that points up to where the joystick sends the avatar, and hides it otherwise.</summary>
public sealed class CJoyArrow : Component
{
    private UISprite? arrowSprite;

    protected override void OnCreate() => arrowSprite = Owner.GetInTree<UISprite>();

    protected override void OnFrame()
    {
        if (CJoySystem.getInstance() is not { IsActive: true } stick)
            return;

        var direction = stick is { IsPress: true, IsCanMove: true } ? stick.Direction : Vector3.Zero;
        var angle = Vectors.AngleBetween(Vector3.UnitY, direction);
        Transform.LocalRotation = Rotations.About(Vector3.UnitZ, direction.X < 0 ? angle : -angle);
        arrowSprite?.alpha = direction == Vector3.Zero ? 0 : 1;
    }
}
