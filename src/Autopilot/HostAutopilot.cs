using System.Runtime.CompilerServices;
using Furrow.Engine.Hosting;

namespace Furrow.Autopilot;

/// <summary>Switches an autopilot on and off for a headless host: while on, it sets the devices before every frame.</summary>
public static class HostAutopilot
{
    private static readonly ConditionalWeakTable<HeadlessHost, Attachment> s_attached = [];

    /// <summary>The autopilot flying <paramref name="host"/>, or null while it is off.</summary>
    public static Pilot? Of(HeadlessHost host) => s_attached.TryGetValue(host, out var a) ? a.Pilot : null;

    public static void Set(HeadlessHost host, bool on)
    {
        if (s_attached.TryGetValue(host, out var attached))
        {
            if (on)
            {
                return;
            }

            host.BeforeFrame -= attached.Step;
            s_attached.Remove(host);
            if (host.IsLaunched)
            {
                attached.Pilot.Release(host.Input);
            }

            attached.Pilot.Dispose();

            return;
        }

        if (on)
        {
            var attachment = new Attachment(new Pilot());
            s_attached.Add(host, attachment);
            host.BeforeFrame += attachment.Step;
        }
    }

    private sealed class Attachment(Pilot pilot)
    {
        public Pilot Pilot { get; } = pilot;

        public void Step(HeadlessHost host) => Pilot.Step(host.Runtime);
    }
}
