namespace OrbitDrift.Screens.Effects;

/// <summary>Takes a press on its object and does nothing with it, so it goes no further: a popup's background.</summary>
public class PointerDownCatcher : Behaviour, IPointerDownHandler
{
    public void OnPointerDown(PointerEventData eventData)
    {
    }
}
