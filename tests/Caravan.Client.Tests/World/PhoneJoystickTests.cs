/*
 * Checks on a phone that neither a key nor a finger at (900, 200) takes the stick, while a finger
 * at its home does and walks by dragging.
 */
namespace Caravan.Client.Tests;

public class PhoneJoystickTests() : JoystickTest(PlatformKind.Android)
{
    [Fact]
    public void The_first_finger_on_the_left_holds_the_stick_and_keys_do_not()
    {
        Client.SetKey(Key.W, true);
        Client.Send(new InputEvent.FingerChange(1, new Vector2(900, 200), true));
        Assert.False(Stick.IsPress);

        Client.Send(new InputEvent.FingerChange(2, Home, true));
        Client.Send(new InputEvent.FingerChange(2, Home - new Vector2(50, 50), true));
        Assert.Equal("1.5,4.5", Calls);
    }
}
