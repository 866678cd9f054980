using System.Numerics;

namespace OrbitDrift.Engine.Input;

/// <summary>
/// Turns each frame's raw pointers into touches with phases: a pointer new this frame has begun, one that moved has
/// moved, one that stayed is stationary, and one that disappeared is reported as ended for one frame. A tap that
/// came and went between two frames begins in one and ends in the next.
/// </summary>
public sealed class InputSystem
{
    private readonly List<PointerSample> samples = new();
    private readonly List<Touch> touches = new();
    private readonly Dictionary<int, Vector2> previous = new();
    private readonly Dictionary<int, Vector2> current = new();
    private readonly bool[] keysDown = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] keysPrevious = new bool[Enum.GetValues<Key>().Length];
    private readonly List<TextInput> textInputs = new();

    public InputSystem(IInputSource source) => Source = source;

    /// <summary>The source read at the start of every frame; hosts may replace it.</summary>
    public IInputSource Source { get; set; }

    public IReadOnlyList<Touch> Touches => touches;
    public int TouchCount => touches.Count;
    public Touch GetTouch(int index) => touches[index];

    /// <summary>True while any pointer is held (ended touches excluded).</summary>
    public bool AnyHeld
    {
        get
        {
            for (int i = 0; i < touches.Count; i++)
                if (touches[i].Phase != TouchPhase.Ended) return true;
            return false;
        }
    }

    /// <summary>What was typed this frame, in order (empty when the source delivers no typing).</summary>
    public IReadOnlyList<TextInput> TextInputs => textInputs;

    /// <summary>True while a text field is selected: Space then types instead of pressing the screen centre.</summary>
    public bool IsTypingText => TextFocus != null;

    /// <summary>The selected text field, if any (set by the field itself).</summary>
    internal object? TextFocus { get; set; }

    public bool GetKey(Key key) => keysDown[(int)key];

    /// <summary>True in the frame the key went down.</summary>
    public bool GetKeyDown(Key key) => keysDown[(int)key] && !keysPrevious[(int)key];

    internal void Update()
    {
        samples.Clear();
        Source.ReadPointers(samples);
        if (IsTypingText) samples.RemoveAll(static s => s.Id == PointerIds.SpaceKey);
        textInputs.Clear();
        if (Source is ITextInputSource typing) typing.ReadText(textInputs);
        touches.Clear();
        current.Clear();
        for (int i = 0; i < samples.Count; i++)
        {
            var s = samples[i];
            if (current.ContainsKey(s.Id)) continue;
            current[s.Id] = s.Position;
            TouchPhase phase;
            if (!previous.TryGetValue(s.Id, out var before)) phase = TouchPhase.Began;
            else phase = Vector2.DistanceSquared(before, s.Position) > 1e-6f ? TouchPhase.Moved : TouchPhase.Stationary;
            touches.Add(new Touch(s.Id, s.Position, phase));
        }
        // A tap is held for this one frame: it begins now and, absent next frame, ends then, so the interface
        // presses and clicks the button under it in order, and the game sees it over that button.
        samples.Clear();
        Source.ReadTaps(samples);
        for (int i = 0; i < samples.Count; i++)
        {
            var s = samples[i];
            if (current.ContainsKey(s.Id) || previous.ContainsKey(s.Id)) continue;
            current[s.Id] = s.Position;
            touches.Add(new Touch(s.Id, s.Position, TouchPhase.Began));
        }
        foreach (var kv in previous)
            if (!current.ContainsKey(kv.Key)) touches.Add(new Touch(kv.Key, kv.Value, TouchPhase.Ended));
        previous.Clear();
        foreach (var kv in current) previous[kv.Key] = kv.Value;

        Array.Copy(keysDown, keysPrevious, keysDown.Length);
        for (int k = 0; k < keysDown.Length; k++) keysDown[k] = Source.IsKeyDown((Key)k);
    }
}
