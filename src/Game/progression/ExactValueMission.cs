namespace OrbitDrift.Progression;

/// <summary>A mission won only by landing on its target exactly (passing it does not count).</summary>
public class ExactValueMission : BaseMission
{
    public override bool IsTargetReached() => CurrentValue == Target;
}
