/*
 * Puts a stick with a base, a knob and an arrow into the UI for the joystick tests, on top of the
 * walking set-up it inherits. The static properties look the stick up at each use, so they give
 * the one of the running client.
 */
using Caravan.Widgets;

namespace Caravan.Client.Tests;

/// <summary>Adds a floating joystick at the bottom left of a screen of 1280 by 720.</summary>
public abstract class JoystickTest : WalkingTest
{
    private const string View = """
        { "layer": "Back2d", "position": [-440, -160, 0],
          "components": { "UIWidget": { "width": 400, "height": 400 }, "CJoySystemTween": {} },
          "children": [{
            "name": "Stick",
            "components": { "CJoySystem": { "m_gJoy": "Base", "m_gJoyPoint": "Knob", "m_gJoyTween": "Knob" } },
            "children": [
              { "name": "Base" },
              { "name": "Knob", "components": { "PositionTween": { "IsOn": false } } },
              { "name": "Arrow", "components": { "CJoyArrow": {}, "UISprite": { "Box": {} } } }] }] }
        """;

    protected JoystickTest(PlatformKind platform) : base(platform)
    {
        TestEngine.Spawn(View, CCamera.getInstance().uiMain!.Transform);
        Client.Step(3);
    }

    /// <summary>
    /// The area lies at (-440, -160) from the middle of the screen: 640 - 440 = 200 and 360 - 160 =
    /// 200.
    /// </summary>
    protected static Vector2 Home => new(200, 200);

    protected static CJoySystem Stick => CJoySystem.getInstance()!;

    protected static UISprite Arrow => Stick.Owner.GetInTree<UISprite>()!;
}
