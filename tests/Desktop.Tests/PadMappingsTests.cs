/*
 * Feeds PadMappings.Lines a text mixing good mappings with a comment, a blank line, prose and a
 * bad identifier, and checks which survive.
 */
using Furrow.Desktop.Platform;

namespace Furrow.Desktop.Tests;

public sealed class PadMappingsTests
{
    [Fact]
    public void OnlyMappingLines_ReachTheWindowLibrary()
    {
        const string Text = """
            # Game controller mappings, one a line
            03000000de280000ff11000001000000,Steam Virtual Gamepad,a:b0,b:b1,back:b6,dpdown:h0.4,leftx:a0,lefttrigger:+a2,platform:Linux,
            030000004c050000e60c000011810000,PS5 Controller,a:b0,b:b1,x:b3,y:b2,righttrigger:a5~,platform:Mac OS X,

            not a mapping at all
            0300zz,Broken,a:b0,
            03000000de280000ff11000001000000,Injected;rm -rf,a:b0
            """;

        var lines = PadMappings.Lines(Text);

        // The second comma-separated field is the pad's name, enough to tell the lines apart. Odd
        // characters in a name do not disqualify a line, but an identifier with letters beyond
        // hexadecimal does.
        Assert.Equal(["Steam Virtual Gamepad", "PS5 Controller", "Injected;rm -rf"], lines.Select(l => l.Split(',')[1]));
    }
}
