using Engine;

namespace Fennick;

/// <summary>One collect animation waiting to start: the flying picture, what to run on arrival and the display it flies to.</summary>
public sealed class GetTargetAnimData
{
    /// <summary>The flying picture.</summary>
    public GameObject _targetObj;

    /// <summary>Run when the picture arrives; may be null.</summary>
    public Action? _callback;

    /// <summary>The goal display the picture flies to.</summary>
    public Transform _targetTransform;

    /// <summary>Makes the record of one animation.</summary>
    public GetTargetAnimData(GameObject targetObj, Action? callback, Transform targetTransform)
    {
        _targetObj = targetObj;
        _callback = callback;
        _targetTransform = targetTransform;
    }
}
