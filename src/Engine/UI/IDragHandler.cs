namespace Kivo.Engine;

/// <summary>Receives every pointer move of a drag that began on its object.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
