namespace OrbitDrift.Progression;

/// <summary>The mission manager's editor list, in mission order.</summary>
public class ReorderableListBaseMission : ReorderableList<BaseMission>
{
}
