namespace OrbitDrift.Util;

/// <summary>The profile's editor list of car or road skins, in market order.</summary>
public class ReorderableListCar : ReorderableList<SkinSetup>
{
}
