using Caravan.Fuzz;

namespace Caravan.Fuzz.Tests;

/// <summary>What the harness's figures rest on: a case can be replayed by its number, and no write outside goes unseen.</summary>
public sealed class HarnessTests
{
    [Fact]
    public void A_case_number_gives_the_same_input_every_time_and_another_number_another()
    {
        byte[][] seeds = [[1, 2, 3, 4, 5, 6, 7, 8], "{\"a\": [1, 2]}"u8.ToArray()];
        var inputs = Enumerable.Range(0, 200).Select(number => Mutator.Make(seeds, "reader", number)).ToList();

        Assert.Equal(seeds, inputs.Take(2));
        Assert.All(Enumerable.Range(0, 200), number => Assert.Equal(inputs[number], Mutator.Make(seeds, "reader", number)));
        Assert.True(inputs.Skip(2).Select(Convert.ToHexString).Distinct().Count() > 150);
        Assert.NotEqual(inputs[50], Mutator.Make(seeds, "other", 50));
    }

    [Theory]
    [InlineData("../escaped.txt")]
    [InlineData("../../../escaped/deeper.txt")]
    [InlineData("../../../../../../../../escaped.txt")]
    public void A_file_that_climbs_out_of_the_data_folder_is_seen(string path)
    {
        using var sandbox = new Sandbox();
        File.WriteAllText(sandbox["inside.txt"], "");
        Assert.Empty(sandbox.Outside());

        var file = Path.GetFullPath(sandbox[path]);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, "");

        Assert.Single(sandbox.Outside());
        sandbox.Clear();
        Assert.Empty(sandbox.Outside());
        Assert.Empty(Directory.GetFileSystemEntries(sandbox.Data));
    }
}
