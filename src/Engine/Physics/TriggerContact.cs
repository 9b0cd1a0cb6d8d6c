namespace Engine;

/// <summary>One collider a trigger box touches, remembered with the run of that collider it was seen in.</summary>
internal readonly record struct TriggerContact(Collider Other, int Generation);
