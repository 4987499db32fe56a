using System.Numerics;
using Furrow.Content.Scenes.Ui;
using Image = Raylib_cs.Image;
using Raylib_cs;

namespace Furrow.Desktop.UI;

/// <summary>
/// The program's icon, painted from the shapes the game describes (<see cref="IconShapes.AppIcon"/>).
/// The window gets it at every size the systems ask
/// for; <see cref="WriteFiles"/> makes the PNGs of the desktop entry and the Windows icon file from the same paint.
/// </summary>
internal static class AppIcon
{
    /// <summary>Title bars and task bars (16–48), docks and launchers (64–256).</summary>
    public static readonly int[] Sizes = [16, 24, 32, 48, 64, 128, 256];

    /// <summary>Gives the open window its icon at every size.</summary>
    public static unsafe void SetOnWindow()
    {
        var images = Sizes.Select(Paint).ToArray();
        try
        {
            fixed (Image* first = images)
            {
                Raylib.SetWindowIcons(first, images.Length);
            }
        }
        finally
        {
            foreach (var image in images)
            {
                Raylib.UnloadImage(image);
            }
        }
    }

    /// <summary>Writes <c>furrow-N.png</c> for each size, <c>furrow.ico</c> and <c>furrow.icns</c> into <paramref name="folder"/> (needs the open window).</summary>
    public static void WriteFiles(string folder)
    {
        Directory.CreateDirectory(folder);
        var pngs = new List<(int Size, byte[] Png)>();
        foreach (var size in Sizes)
        {
            var image = Paint(size);
            var path = Path.Combine(folder, $"furrow-{size}.png");
            Raylib.ExportImage(image, path);
            Raylib.UnloadImage(image);
            pngs.Add((size, File.ReadAllBytes(path)));
        }

        File.WriteAllBytes(Path.Combine(folder, "furrow.ico"), IcoFile(pngs));
        File.WriteAllBytes(Path.Combine(folder, "furrow.icns"), IcnsFile(pngs));
    }

    /// <summary>A macOS icon file: big-endian chunks of PNG images, one per size macOS names.</summary>
    public static byte[] IcnsFile(IReadOnlyList<(int Size, byte[] Png)> entries)
    {
        var chunks = entries
            .Select(e => (Type: e.Size switch { 16 => "icp4", 32 => "icp5", 64 => "icp6", 128 => "ic07", 256 => "ic08", _ => null }, e.Png))
            .Where(c => c.Type is not null)
            .ToList();
        using var bytes = new MemoryStream();
        WriteChunkHeader(bytes, "icns", 8 + chunks.Sum(c => 8 + c.Png.Length));
        foreach (var (type, png) in chunks)
        {
            WriteChunkHeader(bytes, type!, 8 + png.Length);
            bytes.Write(png);
        }

        return bytes.ToArray();

        static void WriteChunkHeader(Stream to, string type, int length)
        {
            to.Write(System.Text.Encoding.ASCII.GetBytes(type));
            Span<byte> size = stackalloc byte[4];
            System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(size, length);
            to.Write(size);
        }
    }

    /// <summary>An icon file whose entries are PNG images, as Windows reads them since Vista.</summary>
    public static byte[] IcoFile(IReadOnlyList<(int Size, byte[] Png)> entries)
    {
        using var bytes = new MemoryStream();
        using var w = new BinaryWriter(bytes);
        w.Write((ushort)0);
        w.Write((ushort)1);
        w.Write((ushort)entries.Count);
        var offset = 6 + (16 * entries.Count);
        foreach (var (size, png) in entries)
        {
            // A size of 256 is written as 0.
            w.Write((byte)(size >= 256 ? 0 : size));
            w.Write((byte)(size >= 256 ? 0 : size));
            w.Write((byte)0);
            w.Write((byte)0);
            w.Write((ushort)1);
            w.Write((ushort)32);
            w.Write(png.Length);
            w.Write(offset);
            offset += png.Length;
        }

        foreach (var (_, png) in entries)
        {
            w.Write(png);
        }

        w.Flush();
        return bytes.ToArray();
    }

    /// <summary>The icon at <paramref name="size"/> pixels, drawn off screen; the caller unloads it.</summary>
    private static Image Paint(int size)
    {
        // Drawn larger (up to 512 pixels) and scaled down, so every size keeps smooth edges.
        var scale = Math.Clamp(512 / size, 1, 4);
        var s = size * scale;
        var target = Raylib.LoadRenderTexture(s, s);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        IconPainter.Draw(IconShapes.AppIcon.AsSpan(), Vector2.Zero, s, Furrow.Engine.Rendering.Color.White);
        var picture = IconShapes.AppIconPicture;
        new IconPainter().Draw(picture.Name, picture.Centre * s, s * picture.Size, Furrow.Engine.Rendering.Color.White);
        Raylib.EndTextureMode();

        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.UnloadRenderTexture(target);
        Raylib.ImageFlipVertical(ref image);
        if (scale > 1)
        {
            Raylib.ImageResize(ref image, size, size);
        }

        return image;
    }
}
