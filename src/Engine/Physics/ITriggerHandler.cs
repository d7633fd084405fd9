namespace Kivo.Engine;

/// <summary>
/// Receives trigger contacts. The physics step calls every component of a collider's object that implements
/// it (disabled behaviours too, so a contact can switch one on). Contacts are counted per pair of objects:
/// an object enters another once however many of their colliders overlap, stays every step while any do,
/// and exits once when none do, or when the colliders are disabled or destroyed.
/// </summary>
public interface ITriggerHandler
{
    void OnTriggerEnter(Collider other) { }

    void OnTriggerStay(Collider other) { }

    void OnTriggerExit(Collider other) { }
}
