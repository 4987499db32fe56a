/*
 * Checks the decisions that differ between operating systems without needing to run on each of
 * them. The system is passed in as a HostSystem value and environment variables come through a
 * lookup function, so one machine can exercise the rules for all three. The remaining tests cover
 * which addresses may be opened and the byte layout of the icon files.
 */
using Furrow.Desktop.Platform;
using Furrow.Desktop.UI;

namespace Furrow.Desktop.Tests;

public sealed class PlatformRulesTests
{
    [Theory]
    [InlineData("https://example.org/privacy", true)]
    [InlineData("http://example.org", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("--help", false)]
    [InlineData("example.org", false)]
    [InlineData("https://", false)]
    [InlineData("ftp://example.org", false)]
    public void OnlyWebAddresses_AreOpened(string url, bool opened) => Assert.Equal(opened, UrlOpener.IsWebAddress(url));

    /// <summary>
    /// A given folder wins over everything. On Unix the XDG folder comes next, but only when it is
    /// an absolute path: "relative/xdg" is passed over for the home folder. The macOS and Windows
    /// rows set XDG_DATA_HOME too, to show that it is ignored there.
    /// </summary>
    [Theory]
    [InlineData(HostSystem.Unix, "/given", "/xdg", "/home/u", "/given")]
    [InlineData(HostSystem.Unix, null, "/xdg", "/home/u", "/xdg/furrow")]
    [InlineData(HostSystem.Unix, null, "relative/xdg", "/home/u", "/home/u/.local/share/furrow")]
    [InlineData(HostSystem.Unix, null, null, "/home/u", "/home/u/.local/share/furrow")]
    [InlineData(HostSystem.MacOS, null, "/xdg", "/Users/u", "/Users/u/Library/Application Support/Furrow")]
    [InlineData(HostSystem.MacOS, "/given", null, "/Users/u", "/given")]
    [InlineData(HostSystem.Windows, null, "/xdg", "/home/u", "/local/Furrow")]
    public void DataFolder_FollowsEachSystemsRules(HostSystem system, string? given, string? xdg, string home, string expected)
    {
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home, ["LOCALAPPDATA"] = "/local" };

        Assert.Equal(expected, DataFolder.Resolve(given, name => env.GetValueOrDefault(name), system));
    }

    [Theory]
    [InlineData(HostSystem.Unix, "xdg-open", false)]
    [InlineData(HostSystem.MacOS, "open", false)]
    [InlineData(HostSystem.Windows, "https://example.org/a%20b?x=1", true)]
    public void WebAddress_OpensTheSystemsWay_AsOneArgument(HostSystem system, string program, bool shellOpen)
    {
        // The space must come out as %20. On Unix and macOS the address is then a single entry in
        // the argument list; on Windows it is itself the file name, opened through the shell, and
        // the list stays empty.
        var start = UrlOpener.StartInfo("https://example.org/a b?x=1", system);

        Assert.Equal(program, start.FileName);
        Assert.Equal(shellOpen, start.UseShellExecute);
        Assert.Equal(shellOpen ? [] : ["https://example.org/a%20b?x=1"], start.ArgumentList);
    }

    [Theory]
    [InlineData(HostSystem.Unix, true)]
    [InlineData(HostSystem.Windows, false)]
    [InlineData(HostSystem.MacOS, false)]
    public void OnlyXAndWaylandSystems_AskForADisplayFirst(HostSystem system, bool asks) => Assert.Equal(asks, system.NeedsDisplayServer());

    [Fact]
    public void IconFiles_IndexEveryImage()
    {
        byte[] Png(int size) => [0x89, (byte)'P', (byte)'N', (byte)'G', (byte)size];
        var entries = new[] { 16, 32, 256 }.Select(size => (size, Png(size))).ToList();

        var ico = AppIcon.IcoFile(entries);
        // The ICO header is three little-endian 16-bit numbers: zero, type 1 for icons, and the
        // image count, here 3.
        Assert.Equal([0, 0, 1, 0, 3, 0], ico[..6]);
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = ico.AsSpan(6 + (16 * i), 16);
            // Width has a single byte, and the format writes 256 as 0, hence the remainder.
            Assert.Equal(entries[i].size % 256, entry[0]);
            var length = BitConverter.ToInt32(entry[8..12]);
            var offset = BitConverter.ToInt32(entry[12..16]);
            Assert.Equal(entries[i].Item2, ico.AsSpan(offset, length).ToArray());
        }

        var icns = AppIcon.IcnsFile(entries);
        Assert.Equal("icns"u8.ToArray(), icns[..4]);
        // Unlike ICO, ICNS numbers are big-endian, and the length after the magic covers the whole
        // file, header included.
        Assert.Equal(icns.Length, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        Assert.Equal("icp4"u8.ToArray(), icns[8..12]);
        // A chunk's length counts its own 8-byte header as well as the 5 bytes of image.
        Assert.Equal(8 + 5, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(12)));
    }

    [Theory]
    [InlineData(":0", null, true)]
    [InlineData(null, "wayland-0", true)]
    [InlineData(null, null, false)]
    [InlineData("", "", false)]
    public void Display_IsFoundFromEitherVariable(string? display, string? wayland, bool found)
    {
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };

        Assert.Equal(found, Program.HasDisplay(name => env.GetValueOrDefault(name)));
    }
}
