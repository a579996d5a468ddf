/*
 * Writes art, then the film, into one folder; other argument counts return 2.
 */
using Caravan.Sample.Art;

if (args is not [var folder])
{
    Console.Error.WriteLine("Give the folder to write the sample's art into.");
    return 2;
}

Gallery.WriteTo(folder);
Film.WriteTo(Path.Join(folder, "streaming", "movies", "journey.mp4"));
return 0;
