/*
 * Set changes one axis in memory and Flush writes all three to the transform, only if something
 * was set.
 */
namespace Torvel.Engine;

/// <summary>Euler channels of one transform, written to it together after a clip is applied.</summary>
internal sealed class EulerState
{
    private readonly Transform _transform;

    public EulerState(Transform t)
    {
        _transform = t;
        // Read only here, so an axis never set is written back with this starting angle.
        Euler = t.localEulerAngles;
    }

    public Vector3 Euler;

    public bool Dirty;

    public void Set(int axis, float value)
    {
        switch (axis)
        {
            case 0:
                Euler.X = value;
                break;
            case 1:
                Euler.Y = value;
                break;
            default:
                Euler.Z = value;
                break;
        }

        Dirty = true;
    }

    public void Flush()
    {
        if (Dirty && !_transform.IsDestroyed)
        {
            _transform.localEulerAngles = Euler;
        }

        // Cleared even when the transform is destroyed.
        Dirty = false;
    }
}
