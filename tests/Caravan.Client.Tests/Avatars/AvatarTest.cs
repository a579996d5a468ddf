namespace Caravan.Client.Tests;

/// <summary>A client with the test avatars, and the own avatar, uid 1, at the origin. A frame takes exactly 1/32 s.</summary>
public abstract class AvatarTest : IDisposable
{
    protected AvatarTest(Func<TestGame, TestGame>? add = null)
    {
        var game = new TestGame().WithAvatars();
        Client = (add?.Invoke(game) ?? game).Start();
        Client.FrameTime = 1 / 32.0;
        Me = Client.Spawn(1);
    }

    protected static CAvatarManager Avatars => CAvatarManager.getInstance();

    protected TestClient Client { get; }

    protected CAvatar Me { get; }

    public void Dispose()
    {
        Client.Dispose();
        GC.SuppressFinalize(this);
    }

    protected static void AssertAt(CAvatar avatar, float x, float z, float tolerance = 0.001f) =>
        Assert.InRange(CMathX.DistanceOfHorizontal(avatar.Transform.Position, new Vector3(x, 0, z)), 0, tolerance);

    protected static string? ClipOf(CAvatar avatar) => avatar.animationMotion.CurrentAnimation?.name;

    /// <summary>A single effect ends after its duration in frames; a looping one, such as a wing, stays until it is recycled.</summary>
    protected static FXController HangEffect(Transform parent, string name, bool isLoop = false)
    {
        var effect = parent.Owner.AddChild(name);
        effect.AddChild("Feathers");

        // Adding the controller plays it, and a play counts its life time unless it loops.
        effect.IsOn = !isLoop;
        var controller = effect.Add<FXController>();
        controller.IsLoop = isLoop;
        effect.IsOn = true;
        return controller;
    }
}
