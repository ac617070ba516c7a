using CardStore.Engine.Objects;
using CardStore.Engine.UI;
using CardStore.Game.Core.Audio;
using CardStore.Game.Core.State;
using CardStore.Game.Core.Utilities;

namespace CardStore.Game.UI.Settings;

/// <summary>The first-run choice of language: a flag a language, a marker on the chosen one, and a confirm button.</summary>
public sealed class PopupLocalizeStart : Popup
{
    private const float MarkerDelay = 0.05f;

    [Authored] public RectTransform[] _flagList = [];
    [Authored] public RectTransform _highLight = null!;

    private int _flagId;

    /// <summary>The language chosen so far.</summary>
    public int FlagId => _flagId;

    public void OnClickFlag(int flag)
    {
        AudioManager.Instance?.PlaySound(SFX.SFX_Click);
        if (flag < 0 || flag >= _flagList.Length || !Enum.IsDefined((Languages)flag))
        {
            return;
        }

        _flagId = flag;
        MoveMarker(flag);
        GameLanguage.Switch((Languages)flag);
    }

    public void OnClickConfirm()
    {
        AudioManager.Instance?.PlaySound(SFX.SFX_Click);
        base.OnClickClose();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        Slave.DelayCall(this, MarkerDelay, () => MoveMarker(0));
    }

    // The marker and the flags share their parent, so the flag's place in it is the marker's.
    private void MoveMarker(int flag) => _highLight.AnchoredPosition = _flagList[flag].AnchoredPosition;
}
