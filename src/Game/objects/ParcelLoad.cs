using System.Numerics;
using Vorn.Engine;

namespace Vorn.Game;

/// <summary>
/// The parcels the courier still carries: after every frame the load sits at <see cref="offset"/> in
/// the carrier's own frame (the object tagged "Player" when none is set), and of its child parcels it
/// shows one for each target of the run not yet reached.
/// </summary>
public sealed class ParcelLoad : Behaviour
{
    public ObjectsHander? run;
    public Transform? carrier;
    public Vector3 offset = new(0f, 1.05f, 0.42f);

    protected override void LateUpdate()
    {
        if (carrier is null || !carrier) carrier = GameObject.FindWithTag("Player")?.transform;
        if (carrier is null) return;
        transform.SetPositionAndRotation(carrier.TransformPoint(offset), carrier.rotation);
        if (run is null) return;
        int left = run.Objects.Length - run.currentTargetCount;
        for (int i = 0; i < transform.childCount; i++)
        {
            var parcel = transform.GetChild(i).gameObject;
            bool carried = i < left;
            if (parcel.activeSelf != carried) parcel.SetActive(carried);
        }
    }
}
