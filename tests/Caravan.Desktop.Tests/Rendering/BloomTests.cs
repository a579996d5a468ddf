/*
 * Shoots a plain grey scene with the bloom effect on, during a damage flash, and with the effect
 * off and on again. The first picture is the reference that later ones must match exactly, so the
 * order of the steps matters.
 */
using Caravan.Client;

namespace Caravan.Desktop.Tests;

public class BloomTests
{
    [Fact]
    public void Bloom_brightens_the_picture_flashes_red_for_a_moment_and_can_be_switched_off_and_on()
    {
        var grey = new Color(0.8f, 0.8f, 0.8f);
        using var window = new TestWindow();
        var anchor = TestEngine.Spawn("""
            { "name": "Main Camera", "components": { "Camera": {} },
              "children": [{ "name": "Camera", "components": { "Camera": { "IsOn": false } } }] }
            """);
        anchor.Add<CCamera>().mainCamera.Background = grey;
        var bloom = IMGE_Bloom.GetInstance();

        var glowing = window.Shoot()[128, 128];
        // The grey is 0.8 * 255 = 204, so a value above 210 can only come from the bloom, and red
        // close to blue shows that it adds no tint.
        Assert.True(glowing.R > 210 && Math.Abs(glowing.R - glowing.B) < 8, $"It is {glowing}.");

        bloom.OnDamage();
        var flashing = window.Shoot()[8, 8];
        Assert.True(flashing.R > flashing.G + 30, $"It is {flashing}.");
        // The flash must have faded completely by now, as the next comparison allows no
        // difference.
        window.StepSeconds(0.4);
        Assert.Equal(glowing, window.Shoot()[128, 128]);

        bloom.IsActice = false;
        window.Shoot().AssertColor(128, 128, grey, tolerance: 1);
        bloom.IsActice = true;
        Assert.Equal(glowing, window.Shoot()[128, 128]);
    }
}
