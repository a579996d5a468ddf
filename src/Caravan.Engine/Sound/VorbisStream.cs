using System.Buffers.Binary;

namespace Caravan.Engine;

/// <summary>
/// Makes an Ogg Vorbis file safe for the decoder. The decoder trusts the sizes in the headers with allocations, so they are
/// checked here. It also cuts the end of the sound to the position on the last page, counted from the first page that
/// states one, and a cut that takes away more than the last packet holds keeps it from ever returning. So it is given
/// positions that never cut, and the sound is cut to the stated length after decoding.
/// </summary>
internal static class VorbisStream
{
    private const int Headers = 3;

    // Further than any sound that may be decoded reaches from 0, and near enough that the decoder's 32-bit difference holds.
    private const long UncutPosition = 1L << 30;

    // Far beyond the largest that encoders write; each entry costs the decoder memory however few bytes state it.
    private const int MaxCodebookEntries = 1 << 20;

    /// <summary>The file as the decoder is to see it, and the length of the sound that it states, or -1.</summary>
    /// <param name="maxSamples">For each channel; a stream that holds more is refused before it is decoded.</param>
    public static (byte[] File, long Length) Prepare(byte[] file, long maxSamples)
    {
        var pages = OggPages.Read(file, Headers);
        if (pages.Packets.Count < Headers)
            throw new InvalidDataException("The Ogg file holds no Vorbis sound.");
        var (channels, shortBlock, longBlock) = ReadIdentification(pages.Packets[0]);
        ReadComments(pages.Packets[1]);
        var longModes = ReadSetup(pages.Packets[2], channels);

        // Each packet after the first gives a quarter of its own block and a quarter of the one before.
        long samples = 0;
        int previous = 0;
        for (int index = Headers; index < pages.Packets.Count; index++)
        {
            int block = BlockOf(pages.Packets[index], longModes, shortBlock, longBlock);
            samples += block > 0 && previous > 0 ? previous / 4 + block / 4 : 0;
            previous = block > 0 ? block : previous;
            if (samples > maxSamples)
                throw SoundClip.TooLong();
        }

        return (pages.WithPositions(UncutPosition), pages.LastPosition);
    }

    private static (int Channels, int ShortBlock, int LongBlock) ReadIdentification(byte[] packet)
    {
        if (packet.Length < 30 || packet[0] != 1 || !packet.AsSpan(1).StartsWith("vorbis"u8))
            throw new InvalidDataException("The Ogg file holds no Vorbis sound.");
        int channels = packet[11];
        uint rate = BinaryPrimitives.ReadUInt32LittleEndian(packet.AsSpan(12));
        int shortSize = packet[28] & 15, longSize = packet[28] >> 4;
        if (BinaryPrimitives.ReadUInt32LittleEndian(packet.AsSpan(7)) != 0 || shortSize < 6 || longSize > 13 || shortSize > longSize
            || (packet[29] & 1) == 0)
            throw Damaged("identification");
        if (channels is not (1 or 2) || rate is < 1000 or > 384000)
            throw new InvalidDataException($"{channels} channels at {rate} Hz cannot be played. Use mono or stereo.");
        return (channels, 1 << shortSize, 1 << longSize);
    }

    private static void ReadComments(byte[] packet)
    {
        if (packet.Length < 7 || packet[0] != 3 || !packet.AsSpan(1).StartsWith("vorbis"u8))
            throw Damaged("comment");
        var rest = packet.AsSpan(7);
        long vendor = Take(ref rest);
        rest = rest[(int)vendor..];
        for (long count = Take(ref rest); count > 0; count--)
            rest = rest[(int)Take(ref rest)..];

        static long Take(ref Span<byte> rest)
        {
            if (rest.Length < 4)
                throw Damaged("comment");
            long value = BinaryPrimitives.ReadUInt32LittleEndian(rest);
            rest = rest[4..];
            // Every length and count is of bytes that must follow; the decoder takes them at their word.
            return value <= rest.Length ? value : throw Damaged("comment");
        }
    }

    /// <returns>For each mode, whether it has long blocks.</returns>
    private static bool[] ReadSetup(byte[] packet, int channels)
    {
        if (packet.Length < 7 || packet[0] != 5 || !packet.AsSpan(1).StartsWith("vorbis"u8))
            throw Damaged("setup");
        var bits = new BitReader(packet, 7);

        int codebooks = bits.Read(8) + 1;
        var entries = new int[codebooks];
        var dimensions = new int[codebooks];
        long allEntries = 0;
        for (int book = 0; book < codebooks; book++)
        {
            (entries[book], dimensions[book]) = ReadCodebook(ref bits);
            allEntries += entries[book];
        }
        Require(allEntries <= MaxCodebookEntries);

        for (int count = bits.Read(6) + 1; count > 0; count--)
            Require(bits.Read(16) == 0);

        int floors = bits.Read(6) + 1;
        for (int floor = 0; floor < floors; floor++)
            ReadFloor(ref bits, codebooks);

        int residues = bits.Read(6) + 1;
        for (int residue = 0; residue < residues; residue++)
            ReadResidue(ref bits, entries, dimensions);

        int mappings = bits.Read(6) + 1;
        for (int mapping = 0; mapping < mappings; mapping++)
            ReadMapping(ref bits, channels, floors, residues);

        var longModes = new bool[bits.Read(6) + 1];
        for (int mode = 0; mode < longModes.Length; mode++)
        {
            longModes[mode] = bits.Read(1) == 1;
            Require(bits.Read(16) == 0 && bits.Read(16) == 0 && bits.Read(8) < mappings);
        }
        Require(bits.Read(1) == 1);
        return longModes;
    }

    private static (int Entries, int Dimensions) ReadCodebook(ref BitReader bits)
    {
        Require(bits.Read(24) == 0x564342);
        int dimensions = bits.Read(16), entries = bits.Read(24);
        Require(dimensions > 0 && entries > 0 && BitLength(dimensions) + BitLength(entries) <= 24);

        if (bits.Read(1) == 0)
        {
            bool sparse = bits.Read(1) == 1;
            for (int entry = 0; entry < entries; entry++)
            {
                if (!sparse || bits.Read(1) == 1)
                    bits.Read(5);
            }
        }
        else
        {
            int length = bits.Read(5) + 1;
            for (int entry = 0; entry < entries; length++)
            {
                Require(length <= 32);
                entry += bits.Read(BitLength(entries - entry));
                Require(entry <= entries);
            }
        }

        int lookup = bits.Read(4);
        Require(lookup <= 2);
        if (lookup > 0)
        {
            bits.Read(32);
            bits.Read(32);
            int valueBits = bits.Read(4) + 1;
            bits.Read(1);
            long values = lookup == 1 ? LatticeSide(entries, dimensions) : (long)entries * dimensions;
            // The values must be there; the decoder would reserve room for them first.
            Require(values * valueBits <= bits.Remaining);
            bits.Skip(values * valueBits);
        }
        return (entries, dimensions);
    }

    // The largest whole number whose power of the dimensions is at most the entries.
    private static long LatticeSide(int entries, int dimensions)
    {
        long side = (long)Math.Floor(Math.Pow(entries, 1.0 / dimensions));
        while (side > 0 && Math.Pow(side, dimensions) > entries)
            side--;
        while (Math.Pow(side + 1, dimensions) <= entries)
            side++;
        return side;
    }

    private static void ReadFloor(ref BitReader bits, int codebooks)
    {
        int type = bits.Read(16);
        if (type == 0)
        {
            int order = bits.Read(8), rate = bits.Read(16), barkSize = bits.Read(16);
            bits.Read(6);
            bits.Read(8);
            Require(order > 0 && rate > 0 && barkSize > 0);
            for (int books = bits.Read(4) + 1; books > 0; books--)
                Require(bits.Read(8) < codebooks);
            return;
        }

        Require(type == 1);
        var partitionClasses = new int[bits.Read(5)];
        for (int partition = 0; partition < partitionClasses.Length; partition++)
            partitionClasses[partition] = bits.Read(4);
        var classDimensions = new int[partitionClasses.Length == 0 ? 0 : partitionClasses.Max() + 1];
        for (int @class = 0; @class < classDimensions.Length; @class++)
        {
            classDimensions[@class] = bits.Read(3) + 1;
            int subclasses = bits.Read(2);
            if (subclasses > 0)
                Require(bits.Read(8) < codebooks);
            for (int subclass = 0; subclass < 1 << subclasses; subclass++)
                Require(bits.Read(8) - 1 < codebooks);
        }
        bits.Read(2);
        int rangeBits = bits.Read(4);
        var points = new HashSet<int> { 0, 1 << rangeBits };
        foreach (int @class in partitionClasses)
        {
            for (int point = 0; point < classDimensions[@class]; point++)
                Require(points.Add(bits.Read(rangeBits)));
        }
        Require(points.Count <= 65);
    }

    private static void ReadResidue(ref BitReader bits, int[] entries, int[] dimensions)
    {
        Require(bits.Read(16) <= 2);
        int begin = bits.Read(24), end = bits.Read(24);
        bits.Read(24);
        int classifications = bits.Read(6) + 1, classbook = bits.Read(8);
        Require(begin <= end && classbook < entries.Length);
        // The classbook's entries must be able to name every combination of classes that one of its values stands for.
        long combinations = 1;
        for (int dimension = 0; dimension < dimensions[classbook]; dimension++)
        {
            combinations *= classifications;
            Require(combinations <= entries[classbook]);
        }

        var cascades = new int[classifications];
        for (int @class = 0; @class < classifications; @class++)
        {
            cascades[@class] = bits.Read(3);
            if (bits.Read(1) == 1)
                cascades[@class] |= bits.Read(5) << 3;
        }
        foreach (int cascade in cascades)
        {
            for (int pass = 0; pass < 8; pass++)
            {
                if ((cascade & (1 << pass)) != 0)
                    Require(bits.Read(8) < entries.Length);
            }
        }
    }

    private static void ReadMapping(ref BitReader bits, int channels, int floors, int residues)
    {
        Require(bits.Read(16) == 0);
        int submaps = bits.Read(1) == 1 ? bits.Read(4) + 1 : 1;
        if (bits.Read(1) == 1)
        {
            int channelBits = BitLength(channels - 1);
            for (int steps = bits.Read(8) + 1; steps > 0; steps--)
            {
                int magnitude = bits.Read(channelBits), angle = bits.Read(channelBits);
                Require(magnitude != angle && magnitude < channels && angle < channels);
            }
        }
        Require(bits.Read(2) == 0);
        if (submaps > 1)
        {
            for (int channel = 0; channel < channels; channel++)
                Require(bits.Read(4) < submaps);
        }
        for (int submap = 0; submap < submaps; submap++)
        {
            bits.Read(8);
            Require(bits.Read(8) < floors && bits.Read(8) < residues);
        }
    }

    /// <returns>The packet's block size, or 0 for one that the decoder passes over.</returns>
    private static int BlockOf(byte[] packet, bool[] longModes, int shortBlock, int longBlock)
    {
        if (packet.Length == 0 || (packet[0] & 1) != 0)
            return 0;
        var bits = new BitReader(packet, 0);
        bits.Read(1);
        int modeBits = BitLength(longModes.Length - 1);
        if (bits.Remaining < modeBits)
            return 0;
        int mode = bits.Read(modeBits);
        return mode >= longModes.Length ? 0 : longModes[mode] ? longBlock : shortBlock;
    }

    private static int BitLength(int value) => 32 - int.LeadingZeroCount(value);

    private static void Require(bool condition)
    {
        if (!condition)
            throw Damaged("setup");
    }

    private static InvalidDataException Damaged(string header) => new($"The Ogg Vorbis sound's {header} header is damaged.");

    /// <summary>Reads bits from the lowest of each byte up, as Vorbis packs them.</summary>
    private ref struct BitReader(ReadOnlySpan<byte> bytes, int start)
    {
        private readonly ReadOnlySpan<byte> _bytes = bytes;
        private long _bit = start * 8L;

        public readonly long Remaining => _bytes.Length * 8L - _bit;

        // A setup header states thousands of numbers, so they are read a byte's worth of bits at a time, not a bit.
        public int Read(int count)
        {
            if (count > Remaining)
                throw CutShort();
            long value = 0;
            for (int done = 0; done < count;)
            {
                int shift = (int)(_bit & 7), take = Math.Min(8 - shift, count - done);
                value |= (long)((_bytes[(int)(_bit >> 3)] >> shift) & ((1 << take) - 1)) << done;
                done += take;
                _bit += take;
            }
            return (int)value;
        }

        public void Skip(long count) => _bit += count <= Remaining ? count : throw CutShort();

        private static InvalidDataException CutShort() => new("The Ogg Vorbis sound's setup header is cut short.");
    }
}
