namespace OrbitDrift.Audio;

/// <summary>The sound manager's clip list, indexed by <see cref="SoundType"/>.</summary>
public class ReorderableList_AudioClip : ReorderableList<AudioClip?>
{
}
