using System.IO.Compression;
using System.Text;
using System.Text.Json;
using Furrow.Engine.Input;

namespace Furrow.Autopilot.Replays;

/// <summary>How a recorded run began: what a fresh run needs to play the same level the same way.</summary>
/// <param name="Settings">The player's settings as they stood (bindings, feel, assists): they change what the devices do.</param>
/// <param name="ControlType">The steering style static (0 buttons, 1 wheel), kept until the program quits.</param>
public sealed record ReplayStart(
    int Level,
    int Vehicle,
    int Sky,
    int Env,
    int Seed,
    string Build,
    int ControlType,
    float ScreenWidth,
    float ScreenHeight,
    IReadOnlyDictionary<string, string> Settings);

/// <summary>The devices before one frame, and the frame's real step (s).</summary>
public sealed record ReplayFrame(float Seconds, Key[] Keys, GamepadButton[] Buttons, float[] Axes, bool PadConnected, float PointerX, float PointerY, bool PointerDown, bool Focus);

/// <summary>What the run reached: the frame (from 1) at which the success dialog showed and the game seconds then.</summary>
public sealed record ReplayOutcome(int Frame, float GameSeconds);

/// <summary>
/// A won level's run: its start, every frame's devices and step, and its outcome. On disk: the magic
/// "FURROWRP", a format number, then gzip of a length-prefixed JSON header (start and outcome) and the
/// frames, each written as what changed since the frame before (a frame with nothing changed is two
/// bytes), so a minute of play by keys is a few kilobytes.
/// </summary>
public sealed class ReplayFile
{
    public const int Format = 1;

    /// <summary>A replay file larger than this is not read (a run of a day at 60 frames a second is far less).</summary>
    public const long LargestBytes = 64L * 1024 * 1024;

    private static readonly byte[] s_magic = "FURROWRP"u8.ToArray();
    private static readonly int s_axisCount = Enum.GetValues<GamepadAxis>().Length;

    public required ReplayStart Start { get; init; }
    public required IReadOnlyList<ReplayFrame> Frames { get; init; }
    public required ReplayOutcome Outcome { get; init; }

    /// <summary>Game seconds of play the frames cover, at their recorded steps.</summary>
    public float Seconds => Frames.Sum(f => f.Seconds);

    public byte[] ToBytes()
    {
        using var memory = new MemoryStream();
        memory.Write(s_magic);
        memory.WriteByte(Format);
        using (var zip = new GZipStream(memory, CompressionLevel.SmallestSize, leaveOpen: true))
        using (var w = new BinaryWriter(zip, Encoding.UTF8))
        {
            var header = JsonSerializer.SerializeToUtf8Bytes(new Header(Start, Outcome));
            w.Write(header.Length);
            w.Write(header);
            w.Write(Frames.Count);
            ReplayFrame? last = null;
            foreach (var f in Frames)
            {
                WriteFrame(w, f, last);
                last = f;
            }
        }

        return memory.ToArray();
    }

    /// <summary>Reads a replay, or throws <see cref="InvalidDataException"/> naming what is wrong with it.</summary>
    public static ReplayFile FromBytes(byte[] bytes)
    {
        if (bytes.Length < s_magic.Length + 1 || !bytes.AsSpan(0, s_magic.Length).SequenceEqual(s_magic))
        {
            throw new InvalidDataException("not a Furrow replay (no FURROWRP at its start)");
        }

        if (bytes[s_magic.Length] != Format)
        {
            throw new InvalidDataException($"replay format {bytes[s_magic.Length]}, this build reads format {Format}");
        }

        try
        {
            using var memory = new MemoryStream(bytes, s_magic.Length + 1, bytes.Length - s_magic.Length - 1);
            using var zip = new GZipStream(memory, CompressionMode.Decompress);
            using var r = new BinaryReader(zip, Encoding.UTF8);
            var headerLength = r.ReadInt32();
            if (headerLength is <= 0 or > 1_000_000)
            {
                throw new InvalidDataException($"header of {headerLength} bytes");
            }

            var header = JsonSerializer.Deserialize<Header>(r.ReadBytes(headerLength)) ?? throw new InvalidDataException("empty header");
            var count = r.ReadInt32();
            if (count < 0 || count > LargestBytes / 2)
            {
                throw new InvalidDataException($"{count} frames");
            }

            var frames = new List<ReplayFrame>(count);
            ReplayFrame? last = null;
            for (var i = 0; i < count; i++)
            {
                last = ReadFrame(r, last, i);
                frames.Add(last);
            }

            return new ReplayFile { Start = header.Start, Outcome = header.Outcome, Frames = frames };
        }
        catch (Exception e) when (e is EndOfStreamException or JsonException or IOException && e is not InvalidDataException)
        {
            throw new InvalidDataException($"damaged replay: {e.Message}", e);
        }
    }

    public void Save(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var temp = path + ".tmp";
        File.WriteAllBytes(temp, ToBytes());
        File.Move(temp, path, overwrite: true);
    }

    public static ReplayFile Load(string path)
    {
        var info = new FileInfo(path);
        if (!info.Exists)
        {
            throw new InvalidDataException($"no replay at '{path}'");
        }

        if (info.Length > LargestBytes)
        {
            throw new InvalidDataException($"'{path}' is {info.Length} bytes, more than a replay can be");
        }

        return FromBytes(File.ReadAllBytes(path));
    }

    private sealed record Header(ReplayStart Start, ReplayOutcome Outcome);

    [Flags]
    private enum Changed : byte
    {
        None = 0,
        Seconds = 1,
        Keys = 2,
        Buttons = 4,
        Axes = 8,
        Pointer = 16,
        Flags = 32,
    }

    private static void WriteFrame(BinaryWriter w, ReplayFrame f, ReplayFrame? last)
    {
        var changed = Changed.None;
        if (last is null || f.Seconds != last.Seconds)
        {
            changed |= Changed.Seconds;
        }

        if (last is null || !f.Keys.AsSpan().SequenceEqual(last.Keys))
        {
            changed |= Changed.Keys;
        }

        if (last is null || !f.Buttons.AsSpan().SequenceEqual(last.Buttons))
        {
            changed |= Changed.Buttons;
        }

        var axisMask = 0;
        for (var i = 0; i < f.Axes.Length; i++)
        {
            if (last is null || f.Axes[i] != last.Axes[i])
            {
                axisMask |= 1 << i;
            }
        }

        if (axisMask != 0)
        {
            changed |= Changed.Axes;
        }

        if (last is null || f.PointerX != last.PointerX || f.PointerY != last.PointerY)
        {
            changed |= Changed.Pointer;
        }

        if (last is null || f.PointerDown != last.PointerDown || f.Focus != last.Focus || f.PadConnected != last.PadConnected)
        {
            changed |= Changed.Flags;
        }

        w.Write((byte)changed);
        if (changed.HasFlag(Changed.Seconds))
        {
            w.Write(f.Seconds);
        }

        if (changed.HasFlag(Changed.Keys))
        {
            w.Write((byte)f.Keys.Length);
            foreach (var k in f.Keys)
            {
                w.Write((short)k);
            }
        }

        if (changed.HasFlag(Changed.Buttons))
        {
            w.Write((byte)f.Buttons.Length);
            foreach (var b in f.Buttons)
            {
                w.Write((byte)b);
            }
        }

        if (changed.HasFlag(Changed.Axes))
        {
            w.Write((byte)axisMask);
            for (var i = 0; i < f.Axes.Length; i++)
            {
                if ((axisMask & (1 << i)) != 0)
                {
                    w.Write(f.Axes[i]);
                }
            }
        }

        if (changed.HasFlag(Changed.Pointer))
        {
            w.Write(f.PointerX);
            w.Write(f.PointerY);
        }

        if (changed.HasFlag(Changed.Flags))
        {
            w.Write((byte)((f.PointerDown ? 1 : 0) | (f.Focus ? 2 : 0) | (f.PadConnected ? 4 : 0)));
        }
    }

    private static ReplayFrame ReadFrame(BinaryReader r, ReplayFrame? last, int index)
    {
        var changed = (Changed)r.ReadByte();
        if (last is null && changed != (Changed)63)
        {
            throw new InvalidDataException("the first frame does not say every device");
        }

        var seconds = changed.HasFlag(Changed.Seconds) ? r.ReadSingle() : last!.Seconds;
        if (!float.IsFinite(seconds) || seconds < 0f || seconds > 1f)
        {
            throw new InvalidDataException($"frame {index}: a step of {seconds} s");
        }

        var keys = last?.Keys ?? [];
        if (changed.HasFlag(Changed.Keys))
        {
            keys = new Key[r.ReadByte()];
            for (var i = 0; i < keys.Length; i++)
            {
                keys[i] = (Key)r.ReadInt16();
            }
        }

        var buttons = last?.Buttons ?? [];
        if (changed.HasFlag(Changed.Buttons))
        {
            buttons = new GamepadButton[r.ReadByte()];
            for (var i = 0; i < buttons.Length; i++)
            {
                buttons[i] = (GamepadButton)r.ReadByte();
            }
        }

        var axes = last?.Axes ?? new float[s_axisCount];
        if (changed.HasFlag(Changed.Axes))
        {
            axes = (float[])axes.Clone();
            var mask = r.ReadByte();
            for (var i = 0; i < axes.Length; i++)
            {
                if ((mask & (1 << i)) != 0)
                {
                    axes[i] = r.ReadSingle();
                }
            }
        }

        var (x, y) = changed.HasFlag(Changed.Pointer) ? (r.ReadSingle(), r.ReadSingle()) : (last!.PointerX, last.PointerY);
        var flags = changed.HasFlag(Changed.Flags) ? r.ReadByte() : (byte)((last!.PointerDown ? 1 : 0) | (last.Focus ? 2 : 0) | (last.PadConnected ? 4 : 0));
        return new ReplayFrame(seconds, keys, buttons, axes, (flags & 4) != 0, x, y, (flags & 1) != 0, (flags & 2) != 0);
    }
}
