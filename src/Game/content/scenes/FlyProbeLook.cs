namespace OrbitDrift.Content.Scenes;

/// <summary>Dresses the fly-mode probe as the selected car once the profile (in the permanent scene) is there.</summary>
public sealed class FlyProbeLook : BaseBehaviour
{
    protected override void Start()
    {
        var look = GetSpriteRenderer();
        var car = GameProfile.Instance?.GetCurrentCarSetup();
        if (look != null && car?.Image != null) look.Sprite = car.Image;
    }
}
