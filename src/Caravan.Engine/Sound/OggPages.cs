using System.Buffers.Binary;

namespace Caravan.Engine;

/// <summary>The packets of a one-stream Ogg file, once every page is known to be whole, in order and unchanged.</summary>
internal sealed class OggPages
{
    private const int HeaderSize = 27;
    private const byte Continued = 1, First = 2, Last = 4;

    private static readonly uint[] s_checksums = MakeChecksums();

    private readonly List<(int Start, int Size, bool HoldsSound)> _pages = [];
    private byte[] _file = [];
    private bool _isEnded;

    private OggPages()
    {
    }

    public List<byte[]> Packets { get; } = [];

    /// <summary>The position that the last page states, if it ends a packet and states one.</summary>
    public long LastPosition { get; private set; } = -1;

    /// <param name="headers">The packets before the sound's.</param>
    public static OggPages Read(byte[] file, int headers)
    {
        var pages = new OggPages { _file = file };
        var pending = new List<byte>();
        uint serial = 0;
        for (int at = 0, number = 0; at < file.Length; number++)
        {
            var page = file.AsSpan(at);
            if (page.Length < HeaderSize || !page.StartsWith("OggS"u8) || page[4] != 0 || (page[5] & ~(Continued | First | Last)) != 0)
                throw Damaged(at);
            int segments = page[26];
            if (page.Length < HeaderSize + segments)
                throw CutShort();
            var lacing = page.Slice(HeaderSize, segments);
            int size = HeaderSize + segments;
            foreach (byte length in lacing)
                size += length;
            if (page.Length < size)
                throw CutShort();
            page = page[..size];

            if (Checksum(page) != BinaryPrimitives.ReadUInt32LittleEndian(page[22..]))
                throw Damaged(at);
            if (number == 0)
                serial = BinaryPrimitives.ReadUInt32LittleEndian(page[14..]);
            else if (BinaryPrimitives.ReadUInt32LittleEndian(page[14..]) != serial)
                throw new InvalidDataException("The Ogg file holds more than one stream; a sound has one.");
            // A lost page, a page twice, a second start, or a page after the end would all derail the decoder's count.
            if (BinaryPrimitives.ReadUInt32LittleEndian(page[18..]) != number || ((page[5] & First) != 0) != (number == 0)
                || pages._isEnded || ((page[5] & Continued) != 0) != (pending.Count > 0))
                throw Damaged(at);
            pages._isEnded = (page[5] & Last) != 0;

            int body = HeaderSize + segments;
            bool endsPacket = false, holdsSound = false;
            foreach (byte length in lacing)
            {
                holdsSound |= pages.Packets.Count >= headers;
                pending.AddRange(page.Slice(body, length));
                body += length;
                if (length < byte.MaxValue)
                {
                    pages.Packets.Add([.. pending]);
                    pending.Clear();
                    endsPacket = true;
                }
            }
            pages._pages.Add((at, size, holdsSound));

            pages.LastPosition = endsPacket ? BinaryPrimitives.ReadInt64LittleEndian(page[6..]) : -1;
            at += size;
        }

        if (pending.Count > 0)
            throw CutShort();
        return pages;
    }

    /// <summary>
    /// A copy of the file whose pages of sound state <paramref name="last"/> as the last one's position and 0 as the others'.
    /// </summary>
    public byte[] WithPositions(long last)
    {
        var copy = (byte[])_file.Clone();
        foreach (var (start, size, holdsSound) in _pages)
        {
            if (!holdsSound)
                continue;
            var page = copy.AsSpan(start, size);
            BinaryPrimitives.WriteInt64LittleEndian(page[6..], start + size == copy.Length ? last : 0);
            BinaryPrimitives.WriteUInt32LittleEndian(page[22..], Checksum(page));
        }
        return copy;
    }

    private static InvalidDataException Damaged(int at) => new($"The Ogg file is damaged at byte {at}.");

    private static InvalidDataException CutShort() => new("The Ogg file is cut short.");

    // The checksum is taken with its own four bytes as zeros.
    private static uint Checksum(ReadOnlySpan<byte> page)
    {
        uint sum = Checksum(0, page[..22]);
        sum = Checksum(sum, [0, 0, 0, 0]);
        return Checksum(sum, page[26..]);
    }

    private static uint Checksum(uint sum, ReadOnlySpan<byte> bytes)
    {
        foreach (byte value in bytes)
            sum = (sum << 8) ^ s_checksums[(sum >> 24) ^ value];
        return sum;
    }

    private static uint[] MakeChecksums()
    {
        var table = new uint[256];
        for (uint i = 0; i < table.Length; i++)
        {
            uint value = i << 24;
            for (int bit = 0; bit < 8; bit++)
                value = (value & 0x80000000) != 0 ? (value << 1) ^ 0x04C11DB7 : value << 1;
            table[i] = value;
        }
        return table;
    }
}
