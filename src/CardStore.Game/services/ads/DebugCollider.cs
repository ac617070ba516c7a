using CardStore.Engine.Diagnostics;
using CardStore.Engine.Objects;
using CardStore.Engine.Physics;
using CardStore.Engine.Routines;
using CardStore.Engine.Time;
using CardStore.Game.Core.Utilities;

namespace QuillmoorSDK;

/// <summary>
/// The trigger volume in front of an ad board: whatever walks in fetches an ad (at most one every 15 s) and reveals it;
/// 10 s after it has walked out the holder's own fetch rule is armed again, unless someone came back before.
/// </summary>
public sealed class DebugCollider : Behaviour, ITriggerHandler
{
    public const float FetchCooldown = 15f;
    public const float RearmDelay = 10f;

    private float _timer;
    private RoutineHandle? _rearm;

    public void OnTriggerEnter(Collider other)
    {
        Log.Warning("Collider enter   " + other);
        if (GetComponent<INativeAdHolder>() is not { } holder)
        {
            return;
        }

        StopRoutine(_rearm);
        _rearm = null;
        if (_timer < 0f)
        {
            _timer = FetchCooldown;
            holder.FetchAd();
            holder.UnhideAd();
        }
    }

    public void OnTriggerExit(Collider other)
    {
        Log.Warning("Collider exit   " + other);
        if (GetComponent<INativeAdHolder>() is { } holder)
        {
            StopRoutine(_rearm);
            _rearm = Slave.DelayCall(this, RearmDelay, holder.ResetTriggerFetchCondition);
        }
    }

    protected override void OnUpdate()
    {
        if (_timer >= 0f)
        {
            _timer -= GameTime.DeltaTime;
        }
    }
}
