using System.Collections;
using CardStore.Engine.Diagnostics;
using CardStore.Engine.Objects;
using CardStore.Engine.Rendering;
using CardStore.Engine.Routines;
using CardStore.Engine.UI;
using CardStore.Game.Core.Pools;
using CardStore.Game.Core.Singletons;

namespace CardStore.Game.UI;

/// <summary>
/// Owns the screen interface of the store: the popup layer, the toast layer and the group over the whole interface.
/// Every popup is opened through a show operation that creates it from its template the first time, keeps that one
/// instance for the run, runs its set-up with the arguments and shows it on top (stack mode) or once no stacked popup is
/// open (queue mode). The count of open popups follows the popups' shown and closed notifications. Toasts are short
/// texts that rise and fade; they start one after another, at least 0.6 s of real time apart, in the order asked.
/// The show operations of the game's popups live with those popups, in further parts of this class.
/// </summary>
public sealed partial class UIManager : SingletonScenelet<UIManager>
{
    public const float ToastDisplayTime = 2f;
    public const float ToastSpacing = 0.6f;

    [Authored] public Canvas _canvas = null!;
    [Authored] public Toast _toast = null!;
    [Authored] public RectTransform _popupParent = null!;
    [Authored] public Transform _toastparent = null!;
    [Authored] public CanvasGroup _canvasGroup = null!;

    /// <summary>One-shot: run when the popup queue has drained.</summary>
    public Action? OnQueueEmpty;

    private readonly Queue<Toast> _toastQueue = new();
    private readonly Queue<Popup> _popupQueue = new();
    private readonly Stack<Popup> _popupStack = new();
    private readonly Dictionary<string, Popup> _popupsByName = [];
    private Popup? _popup;
    private RoutineHandle? _queuedPopup;
    private RoutineHandle? _toastRoutine;
    private int _openingPopupCount;
    private readonly bool _allowToast = true;

    public bool HasAnyPopupOpen => _openingPopupCount > 0;

    /// <summary>Popups whose objects are active.</summary>
    public int OpeningPopupCount => _openingPopupCount;

    /// <summary>The popups shown in stack mode that have not closed since, top first (once for each time they were asked for).</summary>
    public IEnumerable<Popup> PopupStack => _popupStack;

    public int QueuedPopupCount => _popupQueue.Count;

    /// <summary>Shows the plain popup template; nothing in the game calls it.</summary>
    public Popup ShowPopupExample(PopupMode mode) => OpenPopup(ref _popup, "Popup", null, mode);

    /// <summary>Shows the popup of a template that has no show operation of its own, made once and kept like the others.</summary>
    public Popup ShowPopup(string templateName, PopupMode mode)
    {
        _popupsByName.TryGetValue(templateName, out var popup);
        popup = OpenPopup(ref popup, templateName, null, mode);
        _popupsByName[templateName] = popup;
        return popup;
    }

    /// <summary>Shows a toast with the text of <paramref name="term"/> for 2 s, after the toasts asked before it.</summary>
    public void ShowToast(string term)
    {
        if (!_allowToast)
        {
            return;
        }

        Log.Info("ZVK toast " + term);
        var toast = _toast.Spawn(_toastparent, active: false);
        if (toast is null)
        {
            return;
        }

        toast.Setup(term, ToastDisplayTime);
        toast.SceneObject.SetActive(false);
        _toastQueue.Enqueue(toast);
        if (_toastRoutine is not { IsRunning: true })
        {
            _toastRoutine = StartRoutine(CheckToast());
        }
    }

    /// <summary>Returns every toast to the pool; a failure is logged as a warning.</summary>
    public void HideAllToast()
    {
        try
        {
            _toast.RecycleAll();
        }
        catch (Exception ex)
        {
            Log.Warning("ZVK HideAllToast: " + ex.Message);
        }
    }

    /// <summary>Fades the whole interface out (and makes it ignore touches) or back in; it keeps blocking touches.</summary>
    public void HideUI(bool hide)
    {
        _canvasGroup.Alpha = hide ? 0f : 1f;
        _canvasGroup.Interactable = !hide;
    }

    public void SetWorldCamera(Camera camera) => _canvas.WorldCamera = camera;

    public System.Numerics.Vector2 GetCanvasSize() => _canvas.RectTransform.Size;

    /// <summary>
    /// The steps every show operation shares: the cached instance (made from "Popup/" + <paramref name="templateName"/>
    /// when there is none), its set-up, then stack or queue.
    /// </summary>
    private T OpenPopup<T>(ref T? field, string templateName, Action<T>? setup, PopupMode mode) where T : Popup
    {
        if (!field.IsAlive())
        {
            field = LoadPopup<T>(templateName);
        }

        setup?.Invoke(field);
        if (mode == PopupMode.Stack)
        {
            StackPopup(field);
        }
        else
        {
            EnqueuePopup(field);
        }

        return field;
    }

    private T LoadPopup<T>(string name) where T : Popup
    {
        var template = PopupTemplates.Load(PopupTemplates.Folder + name);
        template.SetActive(false);
        var copy = SceneObject.Instantiate(template);
        var popup = copy.GetComponent<Popup>() as T
            ?? throw new InvalidOperationException($"The root of popup template '{name}' carries no {typeof(T).Name}.");
        popup.SetParent(_popupParent);
        return popup;
    }

    private void StackPopup(Popup popup)
    {
        _popupStack.Push(popup);
        ShowPopup(popup);
    }

    private static void ShowPopup(Popup popup)
    {
        if (!popup.SceneObject.ActiveSelf)
        {
            popup.Show(null);
        }

        popup.Transform.SetAsLastSibling();
    }

    private void EnqueuePopup(Popup popup)
    {
        _popupQueue.Enqueue(popup);
        if (_popupQueue.Count == 1 && _popupStack.Count == 0)
        {
            ShowPopup(popup);
        }

        if (_queuedPopup is not { IsRunning: true })
        {
            _queuedPopup = StartRoutine(QueuedPopup());
        }
    }

    private IEnumerator QueuedPopup()
    {
        if (_popupQueue.Count == 0)
        {
            _queuedPopup = null;
            yield break;
        }

        if (_popupStack.Count > 0)
        {
            yield return Wait.Until(() => _popupStack.Count == 0);
        }

        ShowPopup(_popupQueue.Peek());
        while (_popupQueue.Count > 0)
        {
            if (_popupQueue.Peek().SceneObject.ActiveSelf)
            {
                yield return null;
                continue;
            }

            _popupQueue.Dequeue();
            if (_popupQueue.Count == 0)
            {
                yield return Wait.Until(() => _popupStack.Count == 0);
                var onEmpty = OnQueueEmpty;
                OnQueueEmpty = null;
                onEmpty?.Invoke();
                break;
            }

            if (_popupStack.Count > 0)
            {
                yield return Wait.Until(() => _popupStack.Count == 0);
            }

            ShowPopup(_popupQueue.Peek());
        }

        _queuedPopup = null;
    }

    private IEnumerator CheckToast()
    {
        while (_toastQueue.Count > 0)
        {
            _toastQueue.Dequeue().Show();
            yield return Wait.RealSeconds(ToastSpacing);
        }

        _toastRoutine = null;
    }

    protected override void OnEnable()
    {
        Popup.OnPopupShowed += OnPopupShowed;
        Popup.OnPopupClosed += OnPopupClosed;
    }

    protected override void OnDisable()
    {
        Popup.OnPopupShowed -= OnPopupShowed;
        Popup.OnPopupClosed -= OnPopupClosed;
    }

    private void OnPopupShowed(Popup popup)
    {
        Log.Info("ZVK show popup " + popup.SceneObject.Name);
        _openingPopupCount++;
    }

    private void OnPopupClosed(Popup popup)
    {
        Log.Info("ZVK closed popup " + popup.SceneObject.Name);
        RemoveFromStack(popup);
        _openingPopupCount--;
    }

    // Every entry of a closed popup goes, wherever it stands: one asked for again while it closed, or closed under
    // another, would otherwise stay in the stack for good and hold back every queued popup.
    private void RemoveFromStack(Popup popup)
    {
        if (!_popupStack.Contains(popup))
        {
            return;
        }

        var kept = _popupStack.Where(p => p != popup).Reverse().ToList();
        _popupStack.Clear();
        foreach (var p in kept)
        {
            _popupStack.Push(p);
        }
    }
}
