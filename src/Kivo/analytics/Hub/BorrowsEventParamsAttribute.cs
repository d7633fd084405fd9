namespace Kivo.Analytics;

/// <summary>
/// Marks a hub subscriber that keeps neither the event's parameter map nor the hub's three stamped values
/// once its call returns (what it stores, it copies). When every subscriber of a dispatch is marked, the hub
/// stamps an event that came without a map, the heartbeat's, into a map and texts of its own that it reuses.
/// </summary>
[AttributeUsage(AttributeTargets.Method, Inherited = false)]
public sealed class BorrowsEventParamsAttribute : Attribute;
