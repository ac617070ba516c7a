using QuillmoorSDK;

namespace CardStore.Game.Tutorial;

/// <summary>The analytics of a tutorial's start and end: "start_tut_" or "end_tut_" and the tutorial's word.</summary>
public static class TutorialAnalytics
{
    /// <summary>The word after the prefix; most tutorials use their own name, a few a word of their own, and none has none.</summary>
    public static string Word(TutorialName tutorial) => tutorial switch
    {
        TutorialName.None => string.Empty,
        TutorialName.Greeting => "greeting",
        TutorialName.NameStore => "nameYourStore",
        TutorialName.Control => "control",
        TutorialName.TalkToNPC => "talkToNPC",
        TutorialName.OpenPack => "openCardPack",
        TutorialName.OpenStore => "openStore",
        TutorialName.PlayGame => "playWithNPC",
        TutorialName.OpenPC => "openPC",
        TutorialName.BuyProduct => "orderProduct",
        TutorialName.PlaceOnShelf => "placeItemOnShelf",
        TutorialName.SetPrice => "setPrice",
        TutorialName.UseTrashBin => "throwEmptyBox",
        TutorialName.EnterCheckout => "tapToCheckout",
        TutorialName.PaymentCard => "performCheckout",
        TutorialName.GuideObjective => "followTheObjective",
        _ => tutorial.ToString(),
    };

    /// <summary>Sends the start or end event; a tutorial without a word sends nothing.</summary>
    public static void LogTracking(TutorialName tutorial, bool isStart)
    {
        var name = (isStart ? "start_tut_" : "end_tut_") + Word(tutorial);
        if (!name.EndsWith('_'))
        {
            SDKManager.AddTrackingEvent(name);
        }
    }
}
