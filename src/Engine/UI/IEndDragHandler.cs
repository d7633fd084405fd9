/*
 * Receives the pointer's state when a drag of its object ends.
 */
namespace Kivo.Engine;

public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
