using System.Collections;

namespace OrbitDrift;

public partial class CarController
{
    private const float TutorialRampSeconds = 0.5f;

    /// <summary>
    /// The first turn of a new profile: the game freezes until the player holds, swings only while held, freezes again
    /// at the release point until the finger lifts, then eases back to full speed.
    /// </summary>
    private IEnumerator TutorialRoutine()
    {
        yield return new WaitForSeconds(0.15f);
        var time = Engine.Time;
        var tutorial = GameManager.Instance?.Tutorial;
        time.FixedDeltaTime *= 0.5f;
        time.TimeScale = 0f;
        isTutorialMode = true;
        tutorial?.ShowTapAndHold();

        while (!InputManager.AnySideTouching) yield return null;
        tutorial?.FadeOutPanels();
        bool holdHintShown = false;

        while (!tutorialReleaseReached)
        {
            if (InputManager.AnySideTouching)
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
        while (InputManager.AnySideTouching) yield return null;
        tutorial?.FadeOutPanels();
        isTutorialMode = false;
        if (GameProfile.Instance is { } profile) profile.IsTutorialShown = true;

        float elapsed = 0f;
        while (elapsed < TutorialRampSeconds)
        {
            yield return null;
            elapsed += time.UnscaledDeltaTime;
            time.TimeScale = Mathf.Clamp01(elapsed / TutorialRampSeconds);
        }
        time.TimeScale = 1f;
        time.FixedDeltaTime *= 2f;
        Engine.Audio.GlobalVolume = 1f;
    }
}
