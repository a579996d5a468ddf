using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Caravan.Engine;

/// <summary>
/// Draws one glyph, given by its number, with the rasteriser's own call for short runs of text. Its wrapper offers that only
/// through a text blob, and making, registering and freeing one cost a tenth as much as drawing the glyph.
/// </summary>
internal static partial class GlyphDrawing
{
    public static unsafe void Draw(SKCanvas canvas, ushort glyph, float x, float y, SKFont font, SKPaint paint)
    {
        DrawSimpleText(canvas.Handle, &glyph, sizeof(ushort), SKTextEncoding.GlyphId, x, y, font.Handle, paint.Handle);
        GC.KeepAlive(canvas);
        GC.KeepAlive(font);
        GC.KeepAlive(paint);
    }

    [LibraryImport("libSkiaSharp", EntryPoint = "sk_canvas_draw_simple_text")]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    private static unsafe partial void DrawSimpleText(
        nint canvas, void* text, nuint length, SKTextEncoding encoding, float x, float y, nint font, nint paint);
}
