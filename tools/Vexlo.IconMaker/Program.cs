using System.Buffers.Binary;
using Vexlo.Engine.Drawing;

// Renders the game's icon from its SVG for the release archives:
//   Vexlo.IconMaker <icon.svg> <out dir>   writes vexlo.png (256 px) and vexlo.ico (16 to 256 px)
if (args.Length != 2)
{
    Console.Error.WriteLine("usage: Vexlo.IconMaker <icon.svg> <out dir>");
    return 2;
}
var sprite = Sprite.FromSvg("icon", File.ReadAllText(args[0]));
Directory.CreateDirectory(args[1]);
int[] sizes = [16, 32, 48, 64, 128, 256];
var pngs = sizes.Select(size => ImageEncoding.EncodePng(sprite.GetTexture(size / sprite.PixelSize.X))).ToArray();
File.WriteAllBytes(Path.Combine(args[1], "vexlo.png"), pngs[^1]);
File.WriteAllBytes(Path.Combine(args[1], "vexlo.ico"), Ico(sizes, pngs));
return 0;

// An .ico whose images are PNGs (read by Windows since Vista): a header, one entry per size, the images.
static byte[] Ico(int[] sizes, byte[][] pngs)
{
    int offset = 6 + 16 * sizes.Length;
    var ico = new byte[offset + pngs.Sum(p => p.Length)];
    BinaryPrimitives.WriteUInt16LittleEndian(ico.AsSpan(2), 1); // type: icon
    BinaryPrimitives.WriteUInt16LittleEndian(ico.AsSpan(4), (ushort)sizes.Length);
    for (int i = 0; i < sizes.Length; i++)
    {
        var entry = ico.AsSpan(6 + 16 * i);
        entry[0] = entry[1] = (byte)(sizes[i] % 256); // 0 means 256
        BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1); // colour planes
        BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32); // bits per pixel
        BinaryPrimitives.WriteUInt32LittleEndian(entry[8..], (uint)pngs[i].Length);
        BinaryPrimitives.WriteUInt32LittleEndian(entry[12..], (uint)offset);
        pngs[i].CopyTo(ico, offset);
        offset += pngs[i].Length;
    }
    return ico;
}
