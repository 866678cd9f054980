namespace OrbitDrift.Util;

/// <summary>The non-generic root of every editor list, so editor tools can find them without knowing the item type.</summary>
public abstract class ReorderableListBase
{
}
