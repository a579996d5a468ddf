using System.Text;

namespace Caravan.Fuzz;

/// <summary>The publisher SDK's messages, "code;info", as the bridge hands them over.</summary>
public sealed class SdkLineReader : Reader
{
    public override string Name => "sdk-line";

    public override IEnumerable<byte[]> Seeds(SeedFolder seeds) =>
        SeedFolder.Read(seeds.InRepository("tests/Caravan.Fuzz/Seeds/sdk-line", "*"));

    public override bool Feed(byte[] input, Sandbox sandbox) => SDKMessageHandle.HandleMessage(Encoding.UTF8.GetString(input));
}
