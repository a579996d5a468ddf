/*
 * Decodes each input as UTF-8, where invalid bytes become replacement characters rather than
 * errors, and returns false when SubPackageAnswer.Parse gives null.
 */
using System.Text;

namespace Caravan.Fuzz;

/// <summary>The sub-package service's answer.</summary>
public sealed class SubPackageAnswerReader : Reader
{
    public override string Name => "subpackage-answer";

    public override IEnumerable<byte[]> Seeds(SeedFolder seeds) =>
        SeedFolder.Read(seeds.InRepository("tests/Caravan.Fuzz/Seeds/subpackage-answer", "*"));

    public override bool Feed(byte[] input, Sandbox sandbox) => SubPackageAnswer.Parse(Encoding.UTF8.GetString(input)) is not null;

}
