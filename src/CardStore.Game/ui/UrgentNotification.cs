using CardStore.Engine.Objects;
using CardStore.Engine.Text;
using CardStore.Game.Tutorial;

namespace CardStore.Game.UI;

/// <summary>
/// The one warning line of the heads-up display: of the cases that are active it shows the most important. Nothing
/// is shown before the main tutorial is done, so the tutorial is not interrupted by a warning it cannot explain.
/// </summary>
public sealed class UrgentNotification : Behaviour
{
    private static readonly string[] _messageKey = ["", "_urgent_noti_1", "_urgent_noti_2", "_urgent_noti_3"];

    [Authored] internal LocalizedText? _txtMessage;
    [Authored] internal SceneObject? _content;
    private string _message = "";
    private readonly SortedDictionary<UrgentNotiCase, string> _messages = [];

    /// <summary>The term of the case shown now; empty while nothing is shown.</summary>
    public string MessageTerm => _messages.Count == 0 ? "" : _messages[_messages.Keys.Last()];

    /// <summary>The term of the case asked for last.</summary>
    public string LastShownTerm => _message;

    public IReadOnlyCollection<UrgentNotiCase> ActiveCases => _messages.Keys;

    protected override void OnCreate()
    {
        _content?.SetActive(false);
        TutorialController.OnTutorialEnded += OnTutorialEnded;
    }

    protected override void OnDestroy() => TutorialController.OnTutorialEnded -= OnTutorialEnded;

    public void ShowMessage(UrgentNotiCase useCase)
    {
        if (!TutorialGate.IsSequenceDone)
        {
            return;
        }

        _message = _messageKey[(int)useCase];
        _content?.SetActive(true);
        _messages.TryAdd(useCase, _message);
        ShowHighest();
    }

    public void Hide(UrgentNotiCase useCase)
    {
        _messages.Remove(useCase);
        if (_messages.Count == 0)
        {
            _content?.SetActive(false);
            return;
        }

        ShowHighest();
    }

    public bool IsShowingMessage() => _content is { ActiveSelf: true } && _messages.Count > 0;

    private void ShowHighest() => _txtMessage?.SetTerm(MessageTerm);

    private void OnTutorialEnded(TutorialName name)
    {
        if (name != TutorialName.GuideObjective)
        {
            return;
        }

        TutorialController.OnTutorialEnded -= OnTutorialEnded;
        if (_messages.Count > 0)
        {
            ShowMessage(_messages.Keys.First());
        }
    }
}
