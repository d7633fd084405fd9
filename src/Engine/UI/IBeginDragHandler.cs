/*
 * Receives the pointer's state when a drag begins on its object.
 */
namespace Kivo.Engine;

public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
