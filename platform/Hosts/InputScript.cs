using System.Globalization;
using System.Numerics;

namespace Kazi.Platform.Hosts;

/// <summary>
/// A timed input script, one event per line; '#' starts a comment. Each line begins with a time in seconds of
/// game time ("1.5") or a frame number ("f90"), followed by the event:
///   key down|up|tap KEY            (KEY as in the Key enum: W, Up, Digit1, Escape, ...)
///   mouse move X Y                 (pixels, origin at the bottom-left corner)
///   mouse down|up left|right|middle
///   mouse click X Y                (move, press, release on the next frame)
///   mouse drag X1 Y1 X2 Y2 SECONDS (press at 1, glide to 2, release)
///   scroll AMOUNT
///   pad axis LeftX|LeftY|RightX|RightY|LeftTrigger|RightTrigger VALUE
///   pad down|up|tap BUTTON         (PadButton: South, East, LeftShoulder, ...)
///   quit
///   frame SECONDS                  (this frame and the later ones last SECONDS of game time, until the next such line)
///   seed N                         (the run's random seed, applied before the game starts; the time is ignored)
/// An event is applied at the start of the first frame whose game time has reached its time.
/// </summary>
public sealed class InputScript
{
    public abstract record Event(double Time, int Frame, int Line);
    public sealed record KeyEvent(double Time, int Frame, int Line, Key Key, bool Down) : Event(Time, Frame, Line);
    public sealed record MouseMove(double Time, int Frame, int Line, Vector2 Position) : Event(Time, Frame, Line);
    public sealed record MouseButton(double Time, int Frame, int Line, int Button, bool Down) : Event(Time, Frame, Line);
    public sealed record ScrollEvent(double Time, int Frame, int Line, float Amount) : Event(Time, Frame, Line);
    public sealed record PadAxisEvent(double Time, int Frame, int Line, PadAxis Axis, float Value) : Event(Time, Frame, Line);
    public sealed record PadButtonEvent(double Time, int Frame, int Line, PadButton Button, bool Down) : Event(Time, Frame, Line);
    public sealed record QuitEvent(double Time, int Frame, int Line) : Event(Time, Frame, Line);

    readonly List<Event> events = new();
    int frameEventCount;
    int nextFrameEvent, nextTimeEvent = -1;
    readonly List<Event> nextFrame = new();

    readonly SortedList<int, float> frameLengths = new();

    public IReadOnlyList<Event> Events => events;
    readonly List<string> comments = new();
    /// <summary>The text after the '#' of every line that is a comment alone, in order (what a recording notes about itself).</summary>
    public IReadOnlyList<string> Comments => comments;
    /// <summary>The random seed the script was recorded with, when it says.</summary>
    public int? Seed { get; private set; }
    /// <summary>Frames are counted from this frame on: a script started in the middle of a run counts its own frames.</summary>
    public int FirstFrame { get; set; }
    /// <summary>Times are counted from this game time on (with <see cref="FirstFrame"/>, for a script started mid-run).</summary>
    public double StartTime { get; set; }
    /// <summary>What a quit event does: quit the game unless set (a replay inside the game ends instead).</summary>
    public Action? OnQuit { get; set; }
    public bool Finished => nextFrameEvent >= frameEventCount && TimeIndex >= events.Count && nextFrame.Count == 0;

    int TimeIndex => nextTimeEvent < 0 ? frameEventCount : nextTimeEvent;

    /// <summary>Read a script file; a file that cannot be read, or a line that cannot be parsed, is a
    /// FormatException with a message for the player.</summary>
    /// <summary>The largest script read: far above a recording of hours of play.</summary>
    public const int MaxBytes = 64 * 1024 * 1024;

    public static InputScript Load(string path)
    {
        if (Directory.Exists(path)) throw new FormatException($"input script '{Shown(path)}' is a folder, not a file");
        // Read as a plain file only: a FIFO would block the start until something writes to it, and a device
        // such as /dev/zero would be read until memory runs out.
        var outcome = RegularFile.Read(path, MaxBytes, out byte[] bytes, out string? problem);
        string? why = outcome switch
        {
            RegularFile.Outcome.Read => null,
            RegularFile.Outcome.Missing => "there is no such file",
            RegularFile.Outcome.Special => "it is not a plain file (a pipe, a device or a socket)",
            RegularFile.Outcome.TooLarge => $"it is larger than {MaxBytes / (1024 * 1024)} MB",
            _ => problem ?? "it cannot be read",
        };
        if (why != null) throw new FormatException($"cannot read input script '{Shown(path)}': {why}");
        return Parse(new System.Text.UTF8Encoding(false).GetString(bytes).TrimStart('\uFEFF'));
    }

    /// <summary>Parse a script; a line that can't be read is an error naming the line.</summary>
    public static InputScript Parse(string text)
    {
        var script = new InputScript();
        var lines = text.Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            string line = lines[n];
            int hash = line.IndexOf('#');
            if (hash >= 0)
            {
                if (line[..hash].Trim().Length == 0) script.comments.Add(line[(hash + 1)..].TrimEnd('\r'));
                line = line[..hash];
            }
            var w = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (w.Length == 0) continue;
            try { script.ParseLine(w, n + 1); }
            catch (FormatException e)
            {
                throw new FormatException($"input script line {n + 1}: {e.Message} (the line: '{Shown(lines[n].Trim(), 80)}')");
            }
        }
        // Frame-numbered events first, each kind in stable order of its key, so a script may be written
        // in any order; Apply walks both queues.
        var byFrame = script.events.Where(e => e.Frame >= 0).OrderBy(e => e.Frame).ToList();
        var byTime = script.events.Where(e => e.Frame < 0).OrderBy(e => e.Time).ToList();
        script.events.Clear();
        script.events.AddRange(byFrame);
        script.frameEventCount = byFrame.Count;
        script.events.AddRange(byTime);
        return script;
    }

    /// <summary>Text from the script as an error message shows it: control characters escaped, cut to
    /// <paramref name="max"/> characters, so a stray binary file or a huge word gives one readable line.</summary>
    internal static string Shown(string s, int max = 40)
    {
        var sb = new System.Text.StringBuilder();
        foreach (char c in s)
        {
            if (sb.Length >= max) { sb.Append("..."); break; }
            if (char.IsControl(c)) sb.Append(c switch { '\t' => "\\t", '\r' => "\\r", _ => $"\\x{(int)c:x2}" });
            else sb.Append(c);
        }
        return sb.ToString();
    }

    /// <summary>A number of the event: finite (NaN and infinities would stall or break the queue).</summary>
    static float F(string s, string what)
    {
        if (!float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) || !float.IsFinite(v))
            throw new FormatException($"{what} '{Shown(s)}' is not a finite number");
        return v;
    }

    /// <summary>When the event happens: a frame number "fN" (N from 0) or a time in seconds (finite, at least 0).</summary>
    static (double time, int frame) When(string s)
    {
        if (s.StartsWith('f'))
        {
            string digits = s[1..];
            if (digits.Length == 0 || !digits.All(char.IsAsciiDigit))
                throw new FormatException($"'{Shown(s)}' is not a frame number (f0, f1, f2, ...)");
            if (!int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out int frame))
                throw new FormatException($"frame number '{Shown(s)}' is too large (at most f{int.MaxValue})");
            return (-1, frame);
        }
        if (!double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out double time) || !double.IsFinite(time))
            throw new FormatException($"'{Shown(s)}' is not a time in seconds or a frame number");
        if (time < 0) throw new FormatException($"time '{Shown(s)}' is before the start (times are from 0)");
        return (time, -1);
    }

    /// <summary>The line must have exactly <paramref name="count"/> words, as <paramref name="form"/> shows.</summary>
    static void Words(string[] w, int count, string form)
    {
        if (w.Length < count) throw new FormatException($"missing field: the event is written '{form}'");
        if (w.Length > count) throw new FormatException($"extra words after the event: '{Shown(string.Join(' ', w[count..]))}' (the event is written '{form}')");
    }

    static int ButtonOf(string s) => s.ToLowerInvariant() switch
    {
        "left" or "0" => 0,
        "right" or "1" => 1,
        "middle" or "2" => 2,
        _ => throw new FormatException($"unknown mouse button '{Shown(s)}'"),
    };

    /// <summary>
    /// A key, button or axis by its name (any case). Numbers are refused: the enum parser would take "3" as the
    /// fourth name in the list rather than the key 3, which is written Digit3.
    /// </summary>
    static T Named<T>(string s, string what) where T : struct, Enum
    {
        if (s.Length > 0 && (char.IsDigit(s[0]) || s[0] is '-' or '+'))
            throw new FormatException(what == "key" ? $"unknown key '{Shown(s)}' (the digit keys are Digit0 .. Digit9)" : $"unknown {what} '{Shown(s)}'");
        if (!Enum.TryParse<T>(s, true, out var v) || !Enum.IsDefined(v)) throw new FormatException($"unknown {what} '{Shown(s)}'");
        return v;
    }

    void ParseLine(string[] w, int line)
    {
        var (time, frame) = When(w[0]);
        if (w.Length < 2) throw new FormatException("missing field: no event after the time");
        string kind = w[1].ToLowerInvariant();
        string act = w.Length > 2 ? w[2].ToLowerInvariant() : "";
        switch (kind)
        {
            case "key":
            {
                Words(w, 4, "key down|up|tap KEY");
                if (act is not ("down" or "up" or "tap")) throw new FormatException($"unknown key action '{Shown(w[2])}'");
                var key = Named<Key>(w[3], "key");
                if (act is "down" or "tap") events.Add(new KeyEvent(time, frame, line, key, true));
                if (act is "up" or "tap") events.Add(new KeyEvent(time, frame, line, key, false));
                break;
            }
            case "mouse":
            {
                switch (act)
                {
                    case "move":
                        Words(w, 5, "mouse move X Y");
                        events.Add(new MouseMove(time, frame, line, new Vector2(F(w[3], "X"), F(w[4], "Y"))));
                        break;
                    case "down" or "up":
                        Words(w, 4, $"mouse {act} left|right|middle");
                        events.Add(new MouseButton(time, frame, line, ButtonOf(w[3]), act == "down"));
                        break;
                    case "click":
                        Words(w, 5, "mouse click X Y");
                        events.Add(new MouseMove(time, frame, line, new Vector2(F(w[3], "X"), F(w[4], "Y"))));
                        events.Add(new MouseButton(time, frame, line, 0, true));
                        events.Add(new MouseButton(time, frame, line, 0, false));
                        break;
                    case "drag":
                    {
                        Words(w, 8, "mouse drag X1 Y1 X2 Y2 SECONDS");
                        var a = new Vector2(F(w[3], "X1"), F(w[4], "Y1"));
                        var b = new Vector2(F(w[5], "X2"), F(w[6], "Y2"));
                        float secs = F(w[7], "SECONDS");
                        if (secs < 0) throw new FormatException($"a drag cannot last '{Shown(w[7])}' seconds");
                        if (frame >= 0) throw new FormatException("drag needs a time in seconds");
                        events.Add(new MouseMove(time, -1, line, a));
                        events.Add(new MouseButton(time, -1, line, 0, true));
                        const int parts = 20;
                        for (int i = 1; i <= parts; i++)
                            events.Add(new MouseMove(time + secs * i / parts, -1, line, Vector2.Lerp(a, b, i / (float)parts)));
                        events.Add(new MouseButton(time + secs, -1, line, 0, false));
                        break;
                    }
                    case "": throw new FormatException("missing field: the event is written 'mouse move|down|up|click|drag ...'");
                    default: throw new FormatException($"unknown mouse action '{Shown(w[2])}'");
                }
                break;
            }
            case "scroll":
                Words(w, 3, "scroll AMOUNT");
                events.Add(new ScrollEvent(time, frame, line, F(w[2], "AMOUNT")));
                break;
            case "pad":
            {
                if (act == "axis")
                {
                    Words(w, 5, "pad axis AXIS VALUE");
                    events.Add(new PadAxisEvent(time, frame, line, Named<PadAxis>(w[3], "pad axis"), F(w[4], "VALUE")));
                }
                else if (act is "down" or "up" or "tap")
                {
                    Words(w, 4, $"pad {act} BUTTON");
                    var b = Named<PadButton>(w[3], "pad button");
                    if (act != "up") events.Add(new PadButtonEvent(time, frame, line, b, true));
                    if (act != "down") events.Add(new PadButtonEvent(time, frame, line, b, false));
                }
                else if (act == "") throw new FormatException("missing field: the event is written 'pad axis|down|up|tap ...'");
                else throw new FormatException($"unknown pad action '{Shown(w[2])}'");
                break;
            }
            case "quit":
                Words(w, 2, "quit");
                events.Add(new QuitEvent(time, frame, line));
                break;
            case "frame":
            {
                Words(w, 3, "fN frame SECONDS");
                if (frame < 0) throw new FormatException("a frame length needs a frame number (fN)");
                float length = F(w[2], "frame length");
                if (!(length > 0f && length <= 1f)) throw new FormatException($"frame length '{Shown(w[2])}' is not between 0 and 1 second");
                frameLengths[frame] = length;
                break;
            }
            case "seed":
                Words(w, 3, "f0 seed N");
                if (!int.TryParse(w[2], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed))
                    throw new FormatException($"seed '{Shown(w[2])}' is not a whole number");
                Seed = seed;
                break;
            default: throw new FormatException($"unknown event '{Shown(w[1])}'");
        }
    }

    /// <summary>The length of the coming frame: the last frame length the script set at or before it, else
    /// <paramref name="fallback"/>.</summary>
    public float NextFrameLength(float fallback)
    {
        if (frameLengths.Count == 0) return fallback;
        int frame = Time.FrameCount + 1 - FirstFrame;
        var keys = frameLengths.Keys;
        int lo = 0, hi = keys.Count - 1, found = -1;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            if (keys[mid] <= frame) { found = mid; lo = mid + 1; }
            else hi = mid - 1;
        }
        return found < 0 ? fallback : frameLengths.Values[found];
    }

    /// <summary>Apply the events due at the start of the coming frame (the run's time after it advances by
    /// frameSeconds: game time, which also goes on while the game is paused).</summary>
    public void Apply(float frameSeconds)
    {
        // Releases held back from the previous frame (a press and its release never share a frame).
        if (nextFrame.Count > 0)
        {
            var held = nextFrame.ToArray();
            nextFrame.Clear();
            foreach (var e in held) Deliver(e);
        }
        double now = Time.RunTimeExact - StartTime + frameSeconds;
        int frame = Time.FrameCount + 1 - FirstFrame;
        var pressedThisFrame = new HashSet<(int kind, int code)>();
        while (nextFrameEvent < frameEventCount && events[nextFrameEvent].Frame <= frame)
            Offer(events[nextFrameEvent++], pressedThisFrame);
        int t = TimeIndex;
        while (t < events.Count && events[t].Time <= now + 1e-9) Offer(events[t++], pressedThisFrame);
        nextTimeEvent = t;
    }

    void Offer(Event e, HashSet<(int kind, int code)> pressedThisFrame)
    {
        var id = Identity(e);
        if (id.HasValue)
        {
            bool down = e is KeyEvent { Down: true } or MouseButton { Down: true } or PadButtonEvent { Down: true };
            if (!down && pressedThisFrame.Contains(id.Value)) { nextFrame.Add(e); return; }
            if (down) pressedThisFrame.Add(id.Value);
        }
        if (nextFrame.Count > 0 && e is MouseMove) { nextFrame.Add(e); return; }
        Deliver(e);
    }

    static (int, int)? Identity(Event e) => e switch
    {
        KeyEvent k => (0, (int)k.Key),
        MouseButton m => (1, m.Button),
        PadButtonEvent p => (2, (int)p.Button),
        _ => null,
    };

    void Deliver(Event e)
    {
        // While a recorded run plays back, another script is the viewer: its keys, buttons and pointer go to the
        // viewer's input, so the playback's input stays exactly as recorded.
        if (ReplayInput.Script is { } replay && !ReferenceEquals(replay, this))
        {
            switch (e)
            {
                case KeyEvent k: ReplayInput.SetKey(k.Key, k.Down); break;
                case PadButtonEvent p: ReplayInput.SetPadButton(p.Button, p.Down); break;
                case MouseMove m: ReplayInput.SetPointer(m.Position); break;
                case MouseButton { Button: 0 } b: ReplayInput.SetMouseButton(b.Down); break;
                case QuitEvent: App.Quit(); break;
            }
            return;
        }
        switch (e)
        {
            case KeyEvent k: Input.SetKey(k.Key, k.Down); break;
            case MouseMove m: Input.SetPointer(m.Position); break;
            case MouseButton b: Input.SetMouseButton(b.Button, b.Down); break;
            case ScrollEvent s: Input.AddScroll(s.Amount); break;
            case PadAxisEvent a: Input.SetPadAxis(a.Axis, a.Value); Input.PadConnected = true; break;
            case PadButtonEvent p: Input.SetPadButton(p.Button, p.Down); Input.PadConnected = true; break;
            case QuitEvent: (OnQuit ?? App.Quit)(); break;
        }
    }
}
