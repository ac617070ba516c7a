using System.Collections;
using CardStore.Engine.Messaging;
using CardStore.Engine.Time;
using CardStore.Game.Core.Messages;

namespace CardStore.Game.Core.Save;

// The ad-granted pack boosts: seconds left per pack, counted down in game time while the app runs.
public sealed partial class SaveGameManager
{
    /// <summary>Adds seconds to a pack's boost; a boost that had none left starts counting down.</summary>
    public void ActivePullerAds(string packName, float duration)
    {
        var boosts = _userData.activePullerAds;
        var left = boosts.TryGetValue(packName, out var stored) ? stored + duration : duration;
        boosts[packName] = left;
        if (left == duration)
        {
            StartRoutine(CountDownPullerAds(packName, duration));
        }
    }

    public bool HasPullerAdsActive(string packName) => GetPullerAdsRemainTime(packName) > 0f;

    public float GetPullerAdsRemainTime(string packName) => _userData.activePullerAds.GetValueOrDefault(packName);

    /// <summary>Resumes every saved boost from the time it had left; time while the app was closed does not count.</summary>
    public void StartCountingPullerAds()
    {
        foreach (var (packName, left) in _userData.activePullerAds.ToArray())
        {
            if (left > 0f)
            {
                StartRoutine(CountDownPullerAds(packName, left));
            }
        }
    }

    /// <summary>
    /// Counts a boost down once per frame, announcing each new whole second and a last 0. The time left is read back
    /// from the record every frame, so seconds added to a running boost are counted instead of overwritten.
    /// </summary>
    private IEnumerator CountDownPullerAds(string packName, float duration)
    {
        var boosts = _userData.activePullerAds;
        var tick = new EvCountDonwPullerAdsTick { packName = packName };
        var shownSecond = (int)duration;
        while (true)
        {
            var left = boosts.GetValueOrDefault(packName) - GameTime.DeltaTime;
            if (left <= 0f)
            {
                break;
            }

            boosts[packName] = left;
            if ((int)left != shownSecond)
            {
                shownSecond = (int)left;
                tick.remainTime = left;
                MessageBus.Publish(tick);
            }

            yield return null;
        }

        boosts[packName] = 0f;
        tick.remainTime = 0f;
        MessageBus.Publish(tick);
    }
}
