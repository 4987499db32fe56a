using Furrow.Engine.Diagnostics;

namespace Furrow.Engine.Tests.Diagnostics;

public sealed class EngineLogTests
{
    [Fact]
    public void LogOnAFullDisk_KeepsItsLinesInMemory_AndClosesWithoutThrowing()
    {
        // Every write to /dev/full fails with "no space left on device" (Linux).
        if (!File.Exists("/dev/full"))
        {
            return;
        }

        var log = new EngineLog("/dev/full", echoToConsole: false);
        for (var i = 0; i < 200; i++)
        {
            log.Info($"line {i} {new string('x', 100)}");
        }

        log.Dispose();
        log.Info("after closing");

        Assert.Equal(201, log.Lines.Count);
    }
}
