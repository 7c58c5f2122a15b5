/*
 * Packs a recorded mission into a compact binary file and turns such a file back into frames the
 * game can play. Write and Read are the two entry points: Write builds the packed body in memory
 * first, because its length and checksum go ahead of it, and Read undoes those layers in reverse
 * before it hands a reader to ReadBody. Below them the Write and Read helpers come in pairs that
 * must agree on field order and width, since the stream carries no field names. Frames form a
 * chain in which one can only be decoded after the one before it. Failures while decoding surface
 * as ReplayRefusedException with a reason fit for the player.
 */
using System.IO.Compression;
using System.Numerics;
using System.Text;
using Fireline.Platform.Engine;
using Fireline.Platform.Input;

namespace Fireline.Platform.Replay;

/// <summary>
/// The replay file: "FLRP", a format version byte, then one compressed stream of the header and
/// the frames. A frame stores only what differs from the frame before it, so a steady hand costs
/// a few bytes a frame. Reading checks every count and length against <see cref="ReplayLimits"/>.
/// </summary>
public static class ReplayCodec
{
    /// <summary>
    /// Read accepts this exact number and no other, so a change to the field order, a field's width
    /// or the meaning of a flag needs a new value here; otherwise files in the old layout would be
    /// decoded as if they had the new one.
    /// </summary>
    public const byte FormatVersion = 2;
    static readonly byte[] Magic = "FLRP"u8.ToArray();
    const uint EndMark = 0x454E4421; // "END!": the frames were all read

    /// <summary>
    /// Says which fields follow in a frame's record. The values are part of the file format. The
    /// mask is written as a 7-bit encoded int, so a frame with no bit set is a single 0 byte, bits
    /// up to 64 still fit one byte, and anything from 128 up takes two.
    /// </summary>
    [Flags]
    enum Changed : ushort
    {
        Delta = 1, Flags = 2, Held = 4, Taps = 8, Axes = 16, Keys = 32, KeyTaps = 64, Pointer = 128,
        PointerButtons = 256, Scroll = 512, Typed = 1024, Touches = 2048, Screen = 4096,
    }

    /// <summary>Frame times are kept in steps of 0.1 ms: the game runs on the rounded time while it records, so the file holds it exactly.</summary>
    public const float TimeStep = 1f / TicksPerSecond;
    const int TicksPerSecond = 10000;

    /// <summary>
    /// The recorder hands this result to the game as the frame's time step, and ReadFrame repeats
    /// the same division on the stored ticks, so playback gets the identical float. For example
    /// 0.01667 s becomes 167 ticks and comes back as 0.0167 s.
    /// </summary>
    public static float Quantize(float seconds) => Ticks(seconds) / (float)TicksPerSecond;

    /// <summary>
    /// Converts seconds to whole ticks from 0 to 10000. A frame longer than one second counts as
    /// one second (3 s gives 10000), while zero, negative, NaN and infinite times all give 0. The
    /// finite test has to come first, or infinity would be clamped to a full second.
    /// </summary>
    static int Ticks(float seconds) => float.IsFinite(seconds) && seconds > 0 ? (int)MathF.Round(Math.Min(seconds, 1f) * TicksPerSecond) : 0;

    public static void Write(Stream output, Replay replay)
    {
        var payload = new MemoryStream();
        // Both writers must be closed before the payload is measured: the BinaryWriter goes first,
        // then the DeflateStream, which emits its last block only on disposal. leaveOpen keeps the
        // memory stream usable afterwards.
        using (var zip = new DeflateStream(payload, CompressionLevel.SmallestSize, leaveOpen: true))
        using (var w = new BinaryWriter(zip, Encoding.UTF8, leaveOpen: true))
            WriteBody(w, replay);
        output.Write(Magic);
        output.WriteByte(FormatVersion);
        using var head = new BinaryWriter(output, Encoding.UTF8, leaveOpen: true);
        head.Write((int)payload.Length);
        // GetBuffer returns the whole backing array, which may be longer than what was written, so
        // it is cut to the payload's length here and again in the final write.
        head.Write(Checksum(payload.GetBuffer().AsSpan(0, (int)payload.Length)));
        head.Flush();
        output.Write(payload.GetBuffer(), 0, (int)payload.Length);
    }

    /// <summary>
    /// Sets the order that ReadBody follows step by step; a field added or moved here has to be
    /// added or moved there too.
    /// </summary>
    static void WriteBody(BinaryWriter w, Replay replay)
    {
        w.Write(replay.GameVersion);
        w.Write(replay.RecordedAt.ToUniversalTime().Ticks);
        w.Write(replay.Scene);
        WriteInts(w, replay.RunState);
        WriteInts(w, replay.Settings);
        WriteStart(w, replay.Start);
        w.Write(replay.EndFrame);
        w.Write(replay.Outcome);
        w.Write(replay.Frames.Count);
        // The first frame is stored as its difference from a default InputFrame, and ReadBody
        // starts from the same one. The defaults of InputFrame (focused, default screen size,
        // nothing held) are therefore part of the format: changing one alters how stored first
        // frames decode.
        var previous = new InputFrame();
        foreach (var f in replay.Frames)
        {
            WriteFrame(w, f, previous);
            previous = f;
        }
        w.Write(EndMark);
    }

    public static byte[] ToBytes(Replay replay)
    {
        using var m = new MemoryStream();
        Write(m, replay);
        return m.ToArray();
    }

    /// <summary>Reads a replay file; throws <see cref="ReplayRefusedException"/> for anything that is not a whole one.</summary>
    public static Replay ReadFile(string path)
    {
        if (string.IsNullOrWhiteSpace(path)) throw new ReplayRefusedException("A replay file name is needed.");
        FileInfo info;
        // Only building the FileInfo can reject the name itself; a well-formed name with no file
        // behind it is handled by the Exists test that follows.
        try { info = new FileInfo(path); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException) { throw new ReplayRefusedException($"\"{path}\" is not a file name."); }
        if (!info.Exists) throw new ReplayRefusedException($"There is no replay file \"{path}\".");
        if (info.Length > ReplayLimits.MaxFileBytes)
            throw new ReplayRefusedException($"The replay file is too large ({info.Length / (1 << 20)} MB; at most {ReplayLimits.MaxFileBytes >> 20} MB).");
        // Covers opening the file and reading its first bytes, which Read does outside its own
        // try. A ReplayRefusedException thrown by Read is neither of the caught types, so it
        // passes through with its own message.
        try
        {
            using var file = File.OpenRead(path);
            return Read(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ReplayRefusedException($"The replay file cannot be read: {e.Message}");
        }
    }

    public static Replay Read(Stream input)
    {
        var head = new byte[Magic.Length + 1];
        // A stream shorter than five bytes is reported as not being a replay, the same as one with
        // the wrong opening bytes, rather than as a damaged one.
        if (input.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) < head.Length || !head.AsSpan(0, Magic.Length).SequenceEqual(Magic))
            throw new ReplayRefusedException("This is not a replay file.");
        if (head[^1] != FormatVersion)
            throw new ReplayRefusedException($"The replay was written in another file format (version {head[^1]}; this game reads version {FormatVersion}).");
        try
        {
            // Holds two four-byte values: the payload length at offset 0 and its checksum at
            // offset 4, in the order Write put them.
            var lengths = new byte[8];
            input.ReadExactly(lengths);
            int length = BitConverter.ToInt32(lengths, 0);
            // Tested before the array is allocated, so a false length cannot ask for a huge or
            // negative size.
            if (length < 0 || length > ReplayLimits.MaxFileBytes) throw new InvalidDataException("its length is wrong");
            var payload = new byte[length];
            input.ReadExactly(payload);
            // The payload must end exactly where the stream does, so Read cannot be used on a
            // stream that carries more data after the replay.
            if (input.ReadByte() != -1) throw new InvalidDataException("something follows the recording");
            if (Checksum(payload) != BitConverter.ToUInt32(lengths, 4)) throw new InvalidDataException("its checksum does not match");
            using var zip = new DeflateStream(new MemoryStream(payload), CompressionMode.Decompress);
            using var limited = new LimitedStream(zip, ReplayLimits.MaxUnpackedBytes);
            using var r = new BinaryReader(limited, Encoding.UTF8);
            return ReadBody(r);
        }
        catch (Exception e) when (e is EndOfStreamException or InvalidDataException or FormatException or IOException or ArgumentException or OverflowException)
        {
            throw new ReplayRefusedException($"The replay file is damaged ({Reason(e)}).");
        }
    }

    /// <summary>FNV-1a over the packed bytes: a flipped or lost byte anywhere is caught before unpacking.</summary>
    static uint Checksum(ReadOnlySpan<byte> bytes)
    {
        uint h = 2166136261;
        // The multiplication is meant to wrap at 32 bits; that is part of the hash, so this must
        // not run in a checked context.
        foreach (byte b in bytes) h = (h ^ b) * 16777619;
        return h;
    }

    /// <summary>
    /// Supplies the words inside the brackets of "The replay file is damaged (...)." That is why
    /// the InvalidDataException messages here are lower-case fragments without a full stop, such as
    /// "a list of -1 items". The first two arms must precede the general one, which would show the
    /// exception's own message.
    /// </summary>
    static string Reason(Exception e) => e switch
    {
        EndOfStreamException => "it ends too soon",
        TooLargeException => "it unpacks to more than a recording can hold",
        _ => e.Message.TrimEnd('.'),
    };

    static Replay ReadBody(BinaryReader r)
    {
        string version = Text(r);
        var at = new DateTime(r.ReadInt64(), DateTimeKind.Utc);
        int scene = r.ReadInt32();
        var runState = ReadInts(r);
        var settings = ReadInts(r);
        var start = ReadStart(r);
        int endFrame = r.ReadInt32();
        int outcome = r.ReadInt32();
        int count = r.ReadInt32();
        if (count < 0 || count > ReplayLimits.MaxFrames)
            throw new InvalidDataException($"{count} frames, at most {ReplayLimits.MaxFrames} are kept");
        // The count is only a claim until the frames are read, so at most 65536 places are
        // reserved up front and the list grows from there if needed.
        var frames = new List<InputFrame>(Math.Min(count, 1 << 16));
        var previous = new InputFrame();
        for (int i = 0; i < count; i++) frames.Add(previous = ReadFrame(r, previous));
        // Reading a field too many or too few shifts everything after it, so a mismatch here also
        // reveals a writer and a reader that no longer agree.
        if (r.ReadUInt32() != EndMark) throw new InvalidDataException("its closing mark is missing");
        // -1 means undecided, and a value equal to the count is still accepted, so an end frame is
        // not necessarily a valid index into the frames.
        if (endFrame < -1 || endFrame > count) throw new InvalidDataException("its end frame lies outside the recording");
        return new Replay
        {
            GameVersion = version,
            RecordedAt = at,
            Scene = scene,
            RunState = runState,
            Settings = settings,
            Start = start,
            EndFrame = endFrame,
            Outcome = outcome,
            Frames = frames,
        };
    }

    /// <summary>
    /// Treats two kinds of field differently. Lasting state (time step, flags, held names, axes,
    /// keys, pointer, screen) is written when it differs from the previous frame and inherited
    /// otherwise. Momentary input (taps, key taps, scroll, typed text) is written whenever there is
    /// any, even if it equals the last frame's, because a missing field reads back as none.
    /// </summary>
    static void WriteFrame(BinaryWriter w, InputFrame f, InputFrame p)
    {
        var c = (Changed)0;
        if (f.Delta != p.Delta) c |= Changed.Delta;
        if (f.Suspended != p.Suspended || f.Blocked != p.Blocked || f.Focused != p.Focused) c |= Changed.Flags;
        // SequenceEqual also compares order, so the same names in another order are written again;
        // that costs bytes but changes nothing on reading.
        if (!f.Held.SequenceEqual(p.Held)) c |= Changed.Held;
        if (f.Taps.Length > 0) c |= Changed.Taps;
        if (!f.Axes.SequenceEqual(p.Axes)) c |= Changed.Axes;
        if (!f.Keys.SequenceEqual(p.Keys)) c |= Changed.Keys;
        if (f.KeyTaps.Length > 0) c |= Changed.KeyTaps;
        if (f.Pointer != p.Pointer) c |= Changed.Pointer;
        // Buttons are inherited but presses are not, and they share one bit. A click held for two
        // frames writes (1, 1) for the first; the second, with buttons 1 and presses 0, writes
        // nothing and reads back as buttons 1 from the previous frame and presses 0.
        if (f.PointerButtons != p.PointerButtons || f.PointerPresses != 0) c |= Changed.PointerButtons;
        if (f.Scroll != 0) c |= Changed.Scroll;
        if (f.Typed.Length > 0) c |= Changed.Typed;
        // Touches are not compared, so a resting finger is written in full each frame; without
        // this bit ReadFrame assumes no touches at all.
        if (f.Touches.Length > 0 || p.Touches.Length > 0) c |= Changed.Touches;
        if (f.Screen != p.Screen) c |= Changed.Screen;
        w.Write7BitEncodedInt((int)c);
        if (c.HasFlag(Changed.Delta)) w.Write7BitEncodedInt(Ticks(f.Delta));
        if (c.HasFlag(Changed.Flags)) w.Write((byte)((f.Suspended ? 1 : 0) | (f.Blocked ? 2 : 0) | (f.Focused ? 4 : 0)));
        if (c.HasFlag(Changed.Held)) WriteTexts(w, f.Held);
        if (c.HasFlag(Changed.Taps)) WriteTexts(w, f.Taps);
        if (c.HasFlag(Changed.Axes))
        {
            w.Write7BitEncodedInt(f.Axes.Length);
            foreach (var (name, value) in f.Axes) { w.Write(name); w.Write(value); }
        }
        if (c.HasFlag(Changed.Keys)) WriteKeys(w, f.Keys);
        if (c.HasFlag(Changed.KeyTaps)) WriteKeys(w, f.KeyTaps);
        if (c.HasFlag(Changed.Pointer)) WriteVector(w, f.Pointer);
        if (c.HasFlag(Changed.PointerButtons)) { w.Write(f.PointerButtons); w.Write(f.PointerPresses); }
        if (c.HasFlag(Changed.Scroll)) w.Write(f.Scroll);
        if (c.HasFlag(Changed.Typed)) w.Write(f.Typed);
        if (c.HasFlag(Changed.Touches))
        {
            w.Write7BitEncodedInt(f.Touches.Length);
            foreach (var t in f.Touches) { w.Write7BitEncodedInt(t.Id); WriteVector(w, t.Position); w.Write(t.Down); }
        }
        if (c.HasFlag(Changed.Screen)) { w.Write(f.Screen.Width); w.Write(f.Screen.Height); }
    }

    /// <summary>
    /// Needs the frame decoded just before as p, because fields without a bit are taken from it.
    /// Held, Axes and Keys then share the previous frame's arrays, so changing an array in place
    /// would alter a whole run of frames.
    /// </summary>
    static InputFrame ReadFrame(BinaryReader r, InputFrame p)
    {
        var c = (Changed)r.Read7BitEncodedInt();
        float delta = p.Delta;
        if (c.HasFlag(Changed.Delta))
        {
            int ticks = r.Read7BitEncodedInt();
            if (ticks < 0 || ticks > TicksPerSecond) throw new InvalidDataException($"a frame lasts {ticks / (float)TicksPerSecond} s");
            delta = ticks / (float)TicksPerSecond;
        }
        // Without the bit, the previous frame's three states are packed in the same layout
        // WriteFrame uses, so one set of tests below serves both cases. A focused frame that is
        // neither suspended nor blocked is 4.
        byte flags = c.HasFlag(Changed.Flags) ? r.ReadByte() : (byte)((p.Suspended ? 1 : 0) | (p.Blocked ? 2 : 0) | (p.Focused ? 4 : 0));
        // The initializers run from top to bottom and each may consume bytes, so their order must
        // stay that of WriteFrame; reordering them for looks would misread the file.
        return new InputFrame
        {
            Delta = delta,
            Suspended = (flags & 1) != 0,
            Blocked = (flags & 2) != 0,
            Focused = (flags & 4) != 0,
            Held = c.HasFlag(Changed.Held) ? ReadTexts(r) : p.Held,
            Taps = c.HasFlag(Changed.Taps) ? ReadTexts(r) : [],
            Axes = c.HasFlag(Changed.Axes) ? ReadAxes(r) : p.Axes,
            Keys = c.HasFlag(Changed.Keys) ? ReadKeys(r) : p.Keys,
            KeyTaps = c.HasFlag(Changed.KeyTaps) ? ReadKeys(r) : [],
            Pointer = c.HasFlag(Changed.Pointer) ? ReadVector(r) : p.Pointer,
            PointerButtons = c.HasFlag(Changed.PointerButtons) ? r.ReadByte() : p.PointerButtons,
            PointerPresses = c.HasFlag(Changed.PointerButtons) ? r.ReadByte() : (byte)0,
            Scroll = c.HasFlag(Changed.Scroll) ? Finite(r.ReadSingle()) : 0f,
            Typed = c.HasFlag(Changed.Typed) ? Text(r) : "",
            Touches = c.HasFlag(Changed.Touches) ? ReadTouches(r) : [],
            Screen = c.HasFlag(Changed.Screen) ? ReadScreen(r) : p.Screen,
        };
    }

    static void WriteStart(BinaryWriter w, StartState s)
    {
        w.Write(s.Seed);
        var c = s.Clock;
        // The type of each clock field picks the BinaryWriter overload and so its width in the
        // file. Changing a field's type would compile here and still break ReadStart, which names
        // the widths itself.
        w.Write(c.GameTime); w.Write(c.UnscaledTime); w.Write(c.LevelStartTime); w.Write(c.FixedAccumulator);
        w.Write(c.TimeScale); w.Write(c.FrameCount); w.Write(c.SinceLevelLoadUnscaled); w.Write(c.Suspended);
        var i = s.Input;
        WriteTexts(w, i.Held);
        WriteKeys(w, i.Keys);
        w.Write(i.PointerButtons);
        WriteVector(w, i.Pointer);
        w.Write7BitEncodedInt(i.Smoothed.Length);
        foreach (var (name, value) in i.Smoothed) { w.Write(name); w.Write(value); }
        w.Write7BitEncodedInt(i.Touches.Length);
        foreach (var (id, position) in i.Touches) { w.Write7BitEncodedInt(id); WriteVector(w, position); }
        w.Write(i.TextEntry);
    }

    static StartState ReadStart(BinaryReader r)
    {
        int seed = r.ReadInt32();
        // Arguments are evaluated left to right, so this call reads in the order WriteStart wrote:
        // four doubles, a float, an int, a float and a bool.
        var clock = new ClockImage(FiniteTime(r.ReadDouble()), FiniteTime(r.ReadDouble()), FiniteTime(r.ReadDouble()), FiniteTime(r.ReadDouble()),
            Finite(r.ReadSingle()), r.ReadInt32(), Finite(r.ReadSingle()), r.ReadBoolean());
        var held = ReadTexts(r);
        var keys = ReadKeys(r);
        byte pointerButtons = r.ReadByte();
        var pointer = ReadVector(r);
        // Smoothed values are stored like a frame's axes, a count and then name and float pairs,
        // so the same reader serves both.
        var smoothed = ReadAxes(r);
        var touches = new (int, Vector2)[Count(r)];
        for (int k = 0; k < touches.Length; k++) touches[k] = (r.Read7BitEncodedInt(), ReadVector(r));
        bool textEntry = r.ReadBoolean();
        return new StartState(seed, clock, new InputStateImage(held, keys, pointerButtons, pointer, smoothed, touches, textEntry));
    }

    static void WriteInts(BinaryWriter w, IReadOnlyDictionary<string, int> values)
    {
        w.Write7BitEncodedInt(values.Count);
        foreach (var (key, value) in values) { w.Write(key); w.Write(value); }
    }

    static Dictionary<string, int> ReadInts(BinaryReader r)
    {
        int n = Count(r);
        var values = new Dictionary<string, int>(n);
        // The key is read before the value because the indexer's argument is evaluated first. A
        // repeated key does not fail: the later value wins.
        for (int i = 0; i < n; i++) values[Text(r)] = r.ReadInt32();
        return values;
    }

    static void WriteTexts(BinaryWriter w, string[] texts)
    {
        w.Write7BitEncodedInt(texts.Length);
        foreach (var t in texts) w.Write(t);
    }

    static string[] ReadTexts(BinaryReader r)
    {
        var texts = new string[Count(r)];
        for (int i = 0; i < texts.Length; i++) texts[i] = Text(r);
        return texts;
    }

    static (string, float)[] ReadAxes(BinaryReader r)
    {
        var axes = new (string, float)[Count(r)];
        for (int i = 0; i < axes.Length; i++) axes[i] = (Text(r), Finite(r.ReadSingle()));
        return axes;
    }

    static void WriteKeys(BinaryWriter w, KeyCode[] keys)
    {
        w.Write7BitEncodedInt(keys.Length);
        // Keys are stored by their number, so renumbering KeyCode would change what existing
        // recordings press.
        foreach (var k in keys) w.Write7BitEncodedInt((int)k);
    }

    static KeyCode[] ReadKeys(BinaryReader r)
    {
        var keys = new KeyCode[Count(r)];
        for (int i = 0; i < keys.Length; i++) keys[i] = (KeyCode)r.Read7BitEncodedInt();
        return keys;
    }

    static RecordedTouch[] ReadTouches(BinaryReader r)
    {
        var touches = new RecordedTouch[Count(r)];
        for (int i = 0; i < touches.Length; i++) touches[i] = new RecordedTouch(r.Read7BitEncodedInt(), ReadVector(r), r.ReadBoolean());
        return touches;
    }

    static ScreenSize ReadScreen(BinaryReader r)
    {
        int width = r.ReadInt32(), height = r.ReadInt32();
        // Each side may be 1 to 32768 pixels.
        if (width is < 1 or > 1 << 15 || height is < 1 or > 1 << 15) throw new InvalidDataException($"a {width}×{height} window");
        return new ScreenSize(width, height);
    }

    static void WriteVector(BinaryWriter w, Vector2 v) { w.Write(v.X); w.Write(v.Y); }

    static Vector2 ReadVector(BinaryReader r) => new(Finite(r.ReadSingle()), Finite(r.ReadSingle()));

    /// <summary>
    /// Reads the length of any list or table, in the header as well as in frames, and tests it
    /// before the caller allocates, so a false count cannot reserve a large array.
    /// </summary>
    static int Count(BinaryReader r)
    {
        int n = r.Read7BitEncodedInt();
        if (n < 0 || n > ReplayLimits.MaxItemsPerFrame) throw new InvalidDataException($"a list of {n} items");
        return n;
    }

    /// <summary>
    /// The limit applies to the decoded characters, not to the bytes in the file. It is tested
    /// after the read, and until then LimitedStream bounds how much a false length can pull in.
    /// </summary>
    static string Text(BinaryReader r)
    {
        string s = r.ReadString();
        if (s.Length > ReplayLimits.MaxTextLength) throw new InvalidDataException($"a text of {s.Length} characters");
        return s;
    }

    static float Finite(float v) => float.IsFinite(v) ? v : throw new InvalidDataException("a number that is not finite");

    /// <summary>
    /// Stricter than Finite: clock values must not be negative either, and this includes the
    /// fixed-step accumulator.
    /// </summary>
    static double FiniteTime(double v) => double.IsFinite(v) && v >= 0 ? v : throw new InvalidDataException("a clock that is not a time");

    /// <summary>
    /// Has a type of its own so that Reason can tell it from other read errors, and derives from
    /// IOException so that Read's catch list takes it.
    /// </summary>
    sealed class TooLargeException() : IOException("too large");

    /// <summary>Stops reading past a number of bytes, so a small file cannot unpack without end.</summary>
    sealed class LimitedStream(Stream inner, long limit) : Stream
    {
        long read;
        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => read; set => throw new NotSupportedException(); }
        public override void Flush() { }
        public override int Read(byte[] buffer, int offset, int count)
        {
            // The inherited ReadByte and span overloads end up in this method, so whatever way
            // BinaryReader asks, the bytes are counted. Unpacking exactly the limit is allowed;
            // the first read that takes the total past it throws.
            int n = inner.Read(buffer, offset, count);
            read += n;
            if (read > limit) throw new TooLargeException();
            return n;
        }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}
