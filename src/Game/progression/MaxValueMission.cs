namespace OrbitDrift.Progression;

/// <summary>A mission that keeps the best value reported (a streak, a score); additivity does not apply.</summary>
public class MaxValueMission : BaseMission
{
    public override void UpdateValue(int value)
    {
        if (value > CurrentValue) CurrentValue = value;
    }
}
