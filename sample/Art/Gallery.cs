/*
 * Pairs each output path with a function that makes the file's bytes, and has WriteTo run these
 * functions side by side. Listing the files builds the maps, but pictures, models and sounds are
 * made only when their turn comes. A new file takes one more entry in the list.
 */
using System.Text;

namespace Caravan.Sample.Art;

/// <summary>Every file of the sample's art. The output folder is a source folder for the packer.</summary>
public static class Gallery
{
    /// <summary>
    /// Several makers may run at once and in no fixed order, so none may rely on another's output
    /// and no two entries may share a path. An exception in one reaches the caller inside an
    /// AggregateException.
    /// </summary>
    public static void WriteTo(string folder) => Parallel.ForEach(Files(), file =>
    {
        var path = Path.Combine(folder, file.Path);
        // Creating a folder that exists does nothing, so entries can share one.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, file.Make());
    });

    private static (string Path, Func<byte[]> Make)[] Files() =>
    [
        .. MapFiles("village", Maps.Village()),
        .. MapFiles("arena", Maps.Arena()),
        ("resources/luaScript/public/map/PathFinding.lua", () => Encoding.UTF8.GetBytes(Maps.Village().WalkGrid())),
        ("models/hero.glb", () => Models.Actor()),
        ("models/elder.glb", () => Models.Actor(Outfits.Elder)),
        ("models/raider.glb", () => Models.Actor(Outfits.Raider)),
        ("models/body_ranger.glb", () => Models.Part(Outfits.Ranger)),
        ("models/body_knight.glb", () => Models.Part(Outfits.Knight)),
        ("models/weapon_sword.glb", () => Models.Part(Outfits.Sword)),
        ("models/weapon_axe.glb", () => Models.Part(Outfits.Axe)),
        ("models/tower.glb", Models.Tower),
        ("models/wings.glb", Models.Wings),
        ("resources/texture/logo_denglu.jpg", () => Backdrop.Dusk().ToJpeg()),
        ("textures/sky.png", () => Pictures.Sky().ToPng()),
        ("textures/glow.png", () => Pictures.Glow().ToPng()),
        ("textures/spark.png", () => Pictures.Spark().ToPng()),
        ("textures/smoke.png", () => Pictures.Smoke().ToPng()),
        ("textures/ring.png", () => Pictures.Ring().ToPng()),
        ("textures/streak.png", () => Pictures.Streak().ToPng()),
        .. Enumerable.Range(0, 4).Select(Ripple),
        ("textures/numerals_red.png", () => Numerals.Sheet(new(1, 0.6f, 0.5f), new(0.9f, 0.1f, 0.1f)).ToPng()),
        ("textures/numerals_green.png", () => Numerals.Sheet(new(0.8f, 1, 0.6f), new(0.2f, 0.8f, 0.2f)).ToPng()),
        ("textures/numerals_white.png", () => Numerals.Sheet(new(1, 1, 1), new(0.8f, 0.85f, 0.95f)).ToPng()),
        ("textures/numerals_gold.png", () => Numerals.Sheet(new(1, 1, 0.5f), new(1, 0.5f, 0.05f)).ToPng()),
        ("assets/te_default_for_assets.png", () => Pictures.Glow().ToPng()),
        ("sounds/wav_1_village.wav", () => Sounds.Village().ToWav()),
        ("sounds/wav_1_arena.wav", () => Sounds.Arena().ToWav()),
        ("sounds/wav_hit.wav", () => Sounds.Hit().ToWav()),
        ("sounds/wav_swing.wav", () => Sounds.Swing().ToWav()),
        ("sounds/wav_click.wav", () => Sounds.Click().ToWav()),
    ];

    /// <summary>
    /// The four makers hold the same map and may call it at the same time, so its methods must bear
    /// that. The village's walk grid also goes out as PathFinding.lua, made from a second map
    /// object.
    /// </summary>
    private static (string, Func<byte[]>)[] MapFiles(string name, Map map) =>
    [
        ($"models/{name}.glb", map.Model),
        ($"textures/{name}_light.jpg", () => map.LightMap().ToJpeg()),
        ($"resources/luaScript/public/map/sce_{name}.lua", () => Encoding.UTF8.GetBytes(map.WalkGrid())),
        ($"resources/luaScript/public/map/sce_{name}_height.lua", () => Encoding.UTF8.GetBytes(map.HeightGrid())),
    ];

    /// <summary>
    /// Frames 0 to 3 pass 0.25, 0.45, 0.65 and 0.85 to Ring.
    /// </summary>
    private static (string, Func<byte[]>) Ripple(int frame) =>
        ($"resources/ui/gallery/ripple{frame}.png", () => Pictures.Ring(0.25f + 0.2f * frame).ToPng());
}
