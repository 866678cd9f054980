namespace OrbitDrift.Engine.UI;

/// <summary>Implemented by any component on an interface object; the event system calls it on the main thread.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
