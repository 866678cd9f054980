using System.Collections;

namespace OrbitDrift.Car;

public partial class CarController
{
    private const float TutorialRampSeconds = 0.5f;

    // True while the tutorial holds the engine's clock (halved fixed step, frozen or ramping time scale).
    private bool tutorialHoldsTime;

    /// <summary>
    /// The first turn of a new profile: the game freezes until the player holds, swings only while held, freezes again
    /// at the release point until the finger lifts, then eases back to full speed.
    /// </summary>
    private IEnumerator TutorialRoutine()
    {
        yield return new WaitForSeconds(0.15f);
        var time = Engine.Time;
        var tutorial = game?.Tutorial;
        time.FixedDeltaTime *= 0.5f;
        time.TimeScale = 0f;
        tutorialHoldsTime = true;
        isTutorialMode = true;
        tutorial?.ShowTapAndHold();

        while (!(input?.AnySideHeld ?? false)) yield return null;
        tutorial?.FadeOutPanels();
        bool holdHintShown = false;

        while (!tutorialReleaseReached)
        {
            if ((input?.AnySideHeld ?? false))
            {
                time.TimeScale = 1f;
                if (holdHintShown)
                {
                    tutorial?.FadeOutPanels();
                    holdHintShown = false;
                }
            }
            else
            {
                time.TimeScale = 0f;
                if (!holdHintShown)
                {
                    tutorial?.ShowHold();
                    holdHintShown = true;
                }
            }
            yield return null;
        }

        time.TimeScale = 0f;
        tutorial?.ShowRelease();
        while ((input?.AnySideHeld ?? false)) yield return null;
        tutorial?.FadeOutPanels();
        isTutorialMode = false;
        if (game?.profile is { } profile) profile.IsTutorialShown = true;

        float elapsed = 0f;
        while (elapsed < TutorialRampSeconds)
        {
            yield return null;
            elapsed += time.UnscaledDeltaTime;
            time.TimeScale = Mathf.Clamp01(elapsed / TutorialRampSeconds);
        }
        ReleaseTutorialClock();
    }

    /// <summary>Gives the engine its clock and sound back, at the tutorial's end or if the car goes before it ends.</summary>
    private void ReleaseTutorialClock()
    {
        if (!tutorialHoldsTime) return;
        tutorialHoldsTime = false;
        Engine.Time.TimeScale = 1f;
        Engine.Time.FixedDeltaTime *= 2f;
        PlayerSettings.ApplyVolume();
    }

    // The clock belongs to the engine, which outlives this car: a retry (or anything else that removes the car)
    // in the middle of the tutorial must not leave the next run frozen.
    protected override void OnDisable()
    {
        base.OnDisable();
        ReleaseTutorialClock();
    }
}
