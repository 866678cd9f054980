namespace OrbitDrift.Audio;

/// <summary>The sound manager's volume-group list, indexed by <see cref="SoundType"/>.</summary>
public class ReorderableList_AudioMixerGroup : ReorderableList<AudioMixerGroup?>
{
}
