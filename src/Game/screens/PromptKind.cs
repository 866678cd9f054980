namespace OrbitDrift.Screens;

/// <summary>Which instruction a <see cref="PromptText"/> shows.</summary>
public enum PromptKind
{
    /// <summary>Start a run from the start screen.</summary>
    Start,

    /// <summary>The tutorial's first hint: take the first pin.</summary>
    Attach,

    /// <summary>The tutorial's hint when the player let go too soon.</summary>
    Hold,

    /// <summary>The tutorial's hint at the release point.</summary>
    Release,

    Retry,
}
