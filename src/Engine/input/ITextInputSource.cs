namespace OrbitDrift.Engine.Input;

/// <summary>A source that also delivers typing (the window's keyboard and clipboard, or a script).</summary>
public interface ITextInputSource
{
    /// <summary>Adds what was typed since the last call, in order.</summary>
    void ReadText(List<TextInput> into);
}
