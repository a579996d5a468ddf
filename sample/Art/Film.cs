/*
 * Paints frames as functions of position and time and streams their raw bytes into ffmpeg, with a
 * soundtrack kept in a temporary file beside the movie. Shapes are distances that are negative
 * inside; Inside turns them into coverage, by which Picture blends colours from back to front.
 */
using System.ComponentModel;
using System.Diagnostics;
using static Caravan.Sample.Art.Field;

namespace Caravan.Sample.Art;

/// <summary>The sample's movie: wagons on a ridge at sunrise. ffmpeg encodes it; without ffmpeg there is none.</summary>
public static class Film
{
    private const int Width = 640, Height = 360, Rate = 20, Seconds = 4;

    public static void WriteTo(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var music = Path.ChangeExtension(path, ".wav");
        File.WriteAllBytes(music, Sounds.Village().ToWav());
        try
        {
            // Process.Start throws a Win32Exception when the program can't be found. A failed
            // encode is an IOException and goes on to the caller.
            Encode(music, path);
        }
        catch (Win32Exception)
        {
            Console.WriteLine("ffmpeg is not installed, so the sample has no movie.");
        }
        finally
        {
            File.Delete(music);
        }
    }

    private static void Encode(string music, string path)
    {
        // As a list, a path with spaces stays one argument, and "file:" keeps ffmpeg from taking a
        // colon in it for a protocol. Raw video has no header, so size and rate must match what is
        // piped.
        string[] arguments =
        [
            .. $"-v error -y -f rawvideo -pix_fmt rgba -s {Width}x{Height} -r {Rate} -i pipe:0 -i".Split(' '), "file:" + music,
            .. $"-t {Seconds} -af afade=out:st={Seconds - 1}:d=1 -c:v mpeg4 -q:v 2 -threads 1 -bitexact".Split(' '),
            "file:" + path,
        ];
        using var ffmpeg = Process.Start(new ProcessStartInfo("ffmpeg", arguments) { RedirectStandardInput = true })!;
        // Closing the pipe tells ffmpeg that the video has ended, so it must come before the wait.
        using (var input = ffmpeg.StandardInput.BaseStream)
        {
            for (var frame = 0f; frame < Seconds * Rate; frame++)
                input.Write(Picture(frame / (Seconds * Rate)).ToBytes());
        }
        if (!ffmpeg.WaitForExit(TimeSpan.FromMinutes(2)) || ffmpeg.ExitCode != 0)
            throw new IOException("ffmpeg could not encode the sample's movie.");
    }

    /// <param name="time">From 0 to 1.</param>
    private static Canvas Picture(float time) => new Canvas(Width, Height).Fill(uv =>
    {
        // Up is positive and one unit is the picture's height, which keeps circles round.
        var p = new Vector2(uv.X * Width / Height, 1 - uv.Y);
        var sun = Vector2.Distance(p, new Vector2(1.1f, 0.42f + time * 0.16f));
        var colour = Vector3.Lerp(new(1, 0.66f, 0.36f), new(0.24f, 0.27f, 0.52f), Ramp(0.3f, 1.1f, p.Y));
        colour = Vector3.Lerp(colour, new(1, 0.95f, 0.75f), Math.Max(Inside(sun - 0.11f), Ramp(0.6f, 0, sun) * 0.55f));
        colour = Vector3.Lerp(colour, new(0.68f, 0.4f, 0.38f), Inside(p.Y - 0.4f - MathF.Sin(p.X * 4 + 0.4f) * 0.05f));

        var ground = p.Y - 0.25f - MathF.Sin(p.X * 2) * 0.04f;
        var along = p.X - 0.25f - time * 0.55f;
        // Rounding picks the nearest of three places 0.34 apart: along = 0.5 gives place 1 and x =
        // 0.16. Height above the ground serves as y, so the wagons follow the slope.
        var wagon = Wagon(new Vector2(along - Math.Clamp(MathF.Round(along / 0.34f), 0, 2) * 0.34f, ground));
        colour = Vector3.Lerp(colour, new(0.16f, 0.1f, 0.17f), Inside(Math.Min(ground, wagon)));
        return new Vector4(colour * Ramp(0, 0.12f, time) * Ramp(1, 0.88f, time), 1);
    });

    /// <summary>The distance from a wagon that stands at the origin.</summary>
    private static float Wagon(Vector2 p)
    {
        var wheels = Math.Abs(Vector2.Distance(p with { X = Math.Abs(p.X) }, new Vector2(0.06f, 0.03f)) - 0.027f) - 0.005f;
        var beyondCore = Vector2.Max(new Vector2(Math.Abs(p.X) - 0.05f, p.Y - 0.12f), Vector2.Zero);
        var hood = Math.Max(beyondCore.Length() - 0.05f, 0.05f - p.Y);
        // Twice 0.17 is the spacing of the wagons, so neighbouring shafts meet.
        var shaft = Math.Max(Math.Abs(p.Y - 0.056f) - 0.003f, Math.Abs(p.X) - 0.17f);
        return Math.Min(wheels, Math.Min(hood, shaft));
    }

    /// <summary>
    /// Rises from 0 one pixel outside the edge to 1 one pixel inside, which smooths the outline.
    /// </summary>
    private static float Inside(float distance) => Ramp(1f / Height, -1f / Height, distance);
}
