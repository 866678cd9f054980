namespace OrbitDrift.Roads;

/// <summary>The road manager's editor list of levels, first to last.</summary>
public class ReorderableListLevel : ReorderableList<RoadLevelDetails>
{
}
