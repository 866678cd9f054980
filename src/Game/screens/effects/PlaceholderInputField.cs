namespace OrbitDrift.Screens.Effects;

/// <summary>An input field whose hint steps aside while the player types, even before the first character.</summary>
public class PlaceholderInputField : InputField
{
    protected override void OnSelect() => Placeholder?.GameObject.SetActive(false);

    protected override void OnDeselect() => Placeholder?.GameObject.SetActive(true);
}
