namespace OrbitDrift.Screens;

/// <summary>The start overlay's wrench button: opens the garage popup.</summary>
public class GarageButton : BaseBehaviour
{
    public Prefab<GaragePopup>? garagePopupTemplate;

    public void OnGarageButtonTap()
    {
        if (garagePopupTemplate == null || PopupManager.Instance is not { } popups) return;
        Analytics.DesignEvent("garage_click");
        popups.Show(garagePopupTemplate.InstantiateComponent(), 0);
    }
}
