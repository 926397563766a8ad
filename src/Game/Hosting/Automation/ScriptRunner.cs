using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Platform;
using Engine.Runtime;
using Engine.Scenes;
using Engine.Storage;
using Engine.Timing;
using Engine.UI;

namespace Game.Hosting;

/// <summary>
/// Plays an automation script on the game's own loop with synthesized input: it moves and presses a pointer
/// of its own, taps keys and types text, waits, and checks what is on screen through the interface tree.
/// A failed check prints the step and what was found, and ends the run with exit code 3.
/// </summary>
public sealed class ScriptRunner : EngineSystem
{
    public const int FailureExitCode = 3;

    private readonly EngineLoop _loop;
    private readonly IReadOnlyList<ScriptStep> _steps;
    private readonly string _source;
    private readonly TextWriter _out;
    /// <summary>
    /// Null between steps; otherwise the step at _index, paused at its last yield.
    /// </summary>
    private IEnumerator<bool>? _current;
    private int _index;

    /// <summary>Steps the current one leaves out after it (a condition that did not hold).</summary>
    private int _skip;

    /// <summary>Where to save the frame a failed step saw, if the script asked for it.</summary>
    private string? _failureShot;

    /// <summary>When the current step began waiting for the game to quit by itself (real time), if it is such a step.</summary>
    private float? _awaitingQuitSince;

    public ScriptRunner(EngineLoop loop, IReadOnlyList<ScriptStep> steps, string source, TextWriter output)
    {
        _loop = loop;
        _steps = steps;
        _source = source;
        _out = output;
    }

    /// <summary>Before the interface reads the pointer, so a press lands in the same frame.</summary>
    public override int Order => -50;

    /// <summary>
    /// Set on success and on failure alike, so Failure has to be read to tell them apart. Once
    /// true, further frames do nothing here.
    /// </summary>
    public bool Finished { get; private set; }

    /// <summary>The step that failed, if one did.</summary>
    public string? Failure { get; private set; }

    public override void EarlyUpdate()
    {
        if (Finished) return;
        while (true)
        {
            if (_current == null)
            {
                if (_index >= _steps.Count)
                {
                    Finished = true;
                    Application.Quit(0);
                    return;
                }
                _current = Run(_steps[_index]).GetEnumerator();
            }
            bool more;
            try
            {
                more = _current.MoveNext();
            }
            catch (ScriptFailure f)
            {
                Fail(_steps[_index], f.Message);
                return;
            }
            if (more) return; // the step waits for a later frame
            _current = null;
            _index += 1 + _skip;
            _skip = 0;
        }
    }

    /// <summary>
    /// The loop ends. While the script waits for the game to quit by itself, that is the step passing: it says so on
    /// standard output. Any other end before the last step is reported, so a run that stopped early is not taken for a
    /// script that went through.
    /// </summary>
    public override void Shutdown()
    {
        if (Finished) return;
        Finished = true;
        if (_index >= _steps.Count) return;
        var step = _steps[_index];
        // The quit may come while the step before the wait is still at work (a key's release frame, say).
        bool expected = _awaitingQuitSince != null || (_index + 1 < _steps.Count && _steps[_index + 1].Verb == "expect-quit");
        if (expected && Application.IsQuitRequested)
        {
            float since = _awaitingQuitSince ?? Time.RealTime;
            _out.WriteLine(FormattableString.Invariant($"quit={Time.RealTime - since:F2}"));
            _out.Flush();
            return;
        }
        Failure = $"{_source}:{step.Line}: the game ended during step: {step.Text}";
        Console.Error.WriteLine(Failure);
    }

    private void Fail(ScriptStep step, string found)
    {
        Failure = $"{_source}:{step.Line}: step failed: {step.Text}\n  found: {found}";
        Console.Error.WriteLine(Failure);
        // Requested before the frame is drawn, so the picture is the frame the step failed on.
        if (_failureShot != null) _loop.RequestScreenshot(_failureShot);
        Finished = true;
        Application.Quit(FailureExitCode);
    }

    private sealed class ScriptFailure(string message) : Exception(message);

    private IEnumerable<bool> Run(ScriptStep s)
    {
        var input = Input.Current;
        string where = $"{_source}:{s.Line}";
        switch (s.Verb)
        {
            case "click":
            {
                foreach (bool frame in PointerClick.On(Visible(s.Arg(0)))) yield return frame;
                break;
            }
            case "drag":
            {
                var from = Centre(Visible(s.Arg(0)));
                var by = new Vector2(ScriptParser.Number(s.Arg(1), where), ScriptParser.Number(s.Arg(2), where));
                input.SyntheticMouseMove(from);
                yield return true;
                input.SyntheticMouseButton(MouseButton.Left, true);
                yield return true;
                const int steps = 12;
                for (int i = 1; i <= steps; i++)
                {
                    input.SyntheticMouseMove(from + by * i / steps);
                    yield return true;
                }
                input.SyntheticMouseButton(MouseButton.Left, false);
                yield return true;
                break;
            }
            case "key":
            {
                var key = ScriptParser.Key(s.Arg(0), where);
                input.SyntheticKey(key, true);
                yield return true;
                input.SyntheticKey(key, false);
                yield return true;
                break;
            }
            case "hold":
            {
                var key = ScriptParser.Key(s.Arg(0), where);
                float until = Time.RealTime + ScriptParser.Number(s.Arg(1), where);
                input.SyntheticKey(key, true);
                do yield return true; while (Time.RealTime < until);
                input.SyntheticKey(key, false);
                yield return true;
                break;
            }
            case "type":
                input.AddTypedText(s.Arg(0));
                yield return true;
                break;
            case "wait":
            {
                float until = Time.RealTime + ScriptParser.Number(s.Arg(0), where);
                while (Time.RealTime < until) yield return true;
                break;
            }
            case "wait-until":
            {
                float until = Time.RealTime + ScriptParser.Number(s.Arg(1), where);
                while (FindVisible(s.Arg(0)) == null)
                {
                    if (Time.RealTime >= until) throw new ScriptFailure($"'{s.Arg(0)}' was not visible after {s.Arg(1)} s");
                    yield return true;
                }
                break;
            }
            case "wait-until-hidden":
            {
                // For what goes away when the game is done with it: a loading notice, a closing window.
                float until = Time.RealTime + ScriptParser.Number(s.Arg(1), where);
                while (FindVisible(s.Arg(0)) is { } stillShown)
                {
                    if (Time.RealTime >= until) throw new ScriptFailure($"'{s.Arg(0)}' was still visible after {s.Arg(1)} s at {ScreenRectText(stillShown)}");
                    yield return true;
                }
                break;
            }
            case "wait-until-text":
            {
                float until = Time.RealTime + ScriptParser.Number(s.Arg(1), where);
                while (true)
                {
                    string? text = FindVisible(s.Arg(0)) is { } element ? TextIn(element) : null;
                    if (text != null && text.Contains(s.Arg(2), StringComparison.Ordinal)) break;
                    if (Time.RealTime >= until)
                        throw new ScriptFailure(text == null ? $"'{s.Arg(0)}' was not visible after {s.Arg(1)} s" : $"text of '{s.Arg(0)}' was \"{text}\" after {s.Arg(1)} s");
                    yield return true;
                }
                break;
            }
            case "screenshot":
            {
                bool? done = null;
                string path = s.Arg(0);
                _loop.RequestScreenshot(path, ok => done = ok);
                while (done == null) yield return true;
                if (done == false) Console.Error.WriteLine($"{where}: no screenshot (needs a window): {path}");
                break;
            }
            case "expect-visible":
                Visible(s.Arg(0));
                break;
            case "if-visible":
                if (FindVisible(s.Arg(0)) == null) _skip = int.Parse(s.Arg(1), CultureInfo.InvariantCulture);
                break;
            case "expect-quit":
            {
                // The game's quit ends the loop before this step's next frame; the runner's shutdown reports it.
                float since = Time.RealTime, seconds = ScriptParser.Number(s.Arg(0), where);
                _awaitingQuitSince = since;
                while (Time.RealTime - since < seconds) yield return true;
                _awaitingQuitSince = null;
                throw new ScriptFailure($"the game was still running after {s.Arg(0)} s");
            }
            case "failure-screenshot":
                _failureShot = s.Arg(0);
                break;
            case "expect-hidden":
                if (FindVisible(s.Arg(0)) is { } shown) throw new ScriptFailure($"'{s.Arg(0)}' is visible at {ScreenRectText(shown)}");
                break;
            case "expect-text":
            {
                string text = TextOf(s.Arg(0));
                if (!text.Contains(s.Arg(1), StringComparison.Ordinal))
                    throw new ScriptFailure($"text of '{s.Arg(0)}' is \"{text}\"");
                break;
            }
            case "expect-pref":
            {
                string value = PrefText(s.Arg(0));
                if (value != s.Arg(1)) throw new ScriptFailure($"'{s.Arg(0)}' holds \"{value}\"");
                break;
            }
            case "expect-scene":
                if (SceneManager.ActiveScene.Name != s.Arg(0))
                    throw new ScriptFailure($"the active scene is '{SceneManager.ActiveScene.Name}'");
                break;
            case "echo-text":
                _out.WriteLine($"{s.Arg(0)}={TextOf(s.Arg(0))}");
                _out.Flush();
                break;
            case "echo-pref":
                _out.WriteLine($"{s.Arg(0)}={PrefText(s.Arg(0))}");
                _out.Flush();
                break;
            case "echo-texts":
                // Every text a player can read now, one "text PATH=content" line each, for checks of the whole screen.
                foreach (var text in SceneObject.FindObjectsOfType<Text>())
                {
                    if (!text.Enabled || text.Content.Length == 0 || text.Color.A <= 0f || !UISystem.IsVisibleOnScreen(text.GameObject)) continue;
                    _out.WriteLine($"text {PathOf(text.Transform)}={text.Content.ReplaceLineEndings(" ")}");
                }
                _out.Flush();
                break;
            case "echo-color":
                _out.WriteLine($"{s.Arg(0)}={ColorOf(s.Arg(0))}");
                _out.Flush();
                break;
        }
    }

    /// <summary>
    /// The topmost visible element of that name: one that the pointer would hit at its centre if there is
    /// one, else the last one found.
    /// </summary>
    private static SceneObject? FindVisible(string name)
    {
        SceneObject? last = null;
        foreach (var obj in AllNamed(name))
        {
            if (!UISystem.IsVisibleOnScreen(obj)) continue;
            last = obj;
            // An element without a rectangle cannot be hit-tested, so it can only be returned as
            // the fallback.
            if (obj.Transform is not RectTransform rt) continue;
            var hits = UISystem.RaycastAll(UISystem.ScreenRect(rt).Center);
            // The first hit may be something inside the element, such as the label of a button,
            // and that counts as hitting the element. If something else covers the centre, the
            // search goes on to the next element of that name.
            if (hits.Count > 0 && hits[0].Transform.IsChildOf(obj.Transform)) return obj;
        }
        return last;
    }

    /// <summary>
    /// Searches a second time on failure only to tell a hidden element from a missing one in the
    /// message.
    /// </summary>
    private static SceneObject Visible(string name) =>
        FindVisible(name) ?? throw new ScriptFailure(AllNamed(name).Any() ? $"'{name}' exists but is not visible" : $"no element '{name}'");

    /// <summary>
    /// The elements of that name. A name may be a path, "UIPause/Text_Title": the last part is the element's own name
    /// and each part before it names an element somewhere above it, in that order (for names that many windows share).
    /// </summary>
    private static IEnumerable<SceneObject> AllNamed(string name)
    {
        string[] parts = name.Split('/');
        string own = parts[^1];
        return SceneObject.FindObjectsOfType<Transform>(includeInactive: true)
            .Select(t => t.GameObject)
            .Where(o => o.Name == own && (parts.Length == 1 || HasAncestors(o.Transform, parts)));
    }

    /// <summary>The element's names from the top of its tree down to it, "A/B/C", a path the steps accept as a name.</summary>
    private static string PathOf(Transform transform)
    {
        var names = new List<string>();
        for (var t = transform; t != null; t = t.Parent) names.Add(t.GameObject.Name);
        names.Reverse();
        return string.Join('/', names);
    }

    private static bool HasAncestors(Transform transform, string[] parts)
    {
        int want = parts.Length - 2;
        for (var t = transform.Parent; t != null && want >= 0; t = t.Parent)
            if (t.GameObject.Name == parts[want]) want--;
        return want < 0;
    }

    private static Vector2 Centre(SceneObject obj) => PointerClick.Centre(obj);

    private static string ScreenRectText(SceneObject obj) =>
        obj.Transform is RectTransform rt ? UISystem.ScreenRect(rt).ToString() : "(no rectangle)";

    private static string TextOf(string name)
    {
        var obj = FindVisible(name) ?? AllNamed(name).FirstOrDefault() ?? throw new ScriptFailure($"no element '{name}'");
        return TextIn(obj) ?? throw new ScriptFailure($"'{name}' has no text");
    }

    /// <summary>The element's own text, else the first one below it.</summary>
    private static string? TextIn(SceneObject obj) =>
        (obj.GetComponent<Text>() ?? obj.GetComponentInChildren<Text>(includeInactive: true))?.Content;

    /// <summary>The tint of the element's own image or text (else its first one below), as #RRGGBBAA.</summary>
    private static string ColorOf(string name)
    {
        var obj = FindVisible(name) ?? AllNamed(name).FirstOrDefault() ?? throw new ScriptFailure($"no element '{name}'");
        var graphic = obj.GetComponent<Graphic>() ?? obj.GetComponentInChildren<Graphic>(includeInactive: true)
                      ?? throw new ScriptFailure($"'{name}' has no image or text");
        var c = graphic.Color;
        static int Byte(float v) => (int)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
        return FormattableString.Invariant($"#{Byte(c.R):X2}{Byte(c.G):X2}{Byte(c.B):X2}{Byte(c.A):X2}");
    }

    private static string PrefText(string key)
    {
        if (!Preferences.HasKey(key)) return "";
        // The type of a stored value is found by trying: getting the fallback back is taken to
        // mean the key holds no text, then no whole number, which leaves a float. Numbers are
        // written in invariant form, so 0.5 reads "0.5" on every system.
        string s = Preferences.GetString(key, "\u0000");
        if (s != "\u0000") return s;
        int i = Preferences.GetInt(key, int.MinValue);
        if (i != int.MinValue) return i.ToString(CultureInfo.InvariantCulture);
        return Preferences.GetFloat(key).ToString(CultureInfo.InvariantCulture);
    }
}
