using CardStore.Engine.Animation;
using CardStore.Engine.Objects;
using CardStore.Engine.Rendering;

namespace CardStore.Game.Cards.Battle;

/// <summary>
/// The table top of a player battle: an opening animation, and a turn plane over the mat whose colour sweeps to the
/// side whose turn it is, with a glow along that side's edge. It works through the shared materials' "_Opacity" and
/// "_Wipe", so it shows the same on every table; only one player battle runs at a time, and bot matches keep it hidden.
/// </summary>
public sealed class BattleTable : Behaviour
{
    public const string OpeningState = "Opening";
    public const float FadeInSeconds = 0.5f;
    public const float WipeSeconds = 0.35f;
    public const float GlowSeconds = 0.25f;
    public const float GlowDelay = 0.15f;

    [Authored] internal Animator _anim = null!;
    [Authored] internal MeshRenderer _enemyTurnFx = null!;
    [Authored] internal MeshRenderer _playerTurnFx = null!;
    [Authored] internal MeshRenderer _turnPlane = null!;

    private Material Plane => _turnPlane.Material!;

    private Material PlayerGlow => _playerTurnFx.Material!;

    private Material EnemyGlow => _enemyTurnFx.Material!;

    /// <summary>Everything faded out, and the opening plays.</summary>
    public void ShowStart()
    {
        Plane.SetFloat(Material.OpacityProperty, 0f);
        EnemyGlow.SetFloat(Material.OpacityProperty, 0f);
        PlayerGlow.SetFloat(Material.OpacityProperty, 0f);
        _anim.Play(OpeningState, 0f);
    }

    public void StartBattleAnim()
    {
        Plane.SetFloat(Material.OpacityProperty, 0f);
        Plane.DoFloat(Material.OpacityProperty, 1f, FadeInSeconds);
    }

    public void PlayerTurnAnim() => TurnTo(1f, PlayerGlow, EnemyGlow);

    public void EnemyTurnAnim() => TurnTo(0f, EnemyGlow, PlayerGlow);

    public void EndBattleAnim() => Plane.SetFloat(Material.OpacityProperty, 0f);

    private void TurnTo(float wipe, Material on, Material off)
    {
        Plane.DoFloat(Material.WipeProperty, wipe, WipeSeconds);
        off.DoFloat(Material.OpacityProperty, 0f, GlowSeconds);
        on.DoFloat(Material.OpacityProperty, 1f, GlowSeconds).SetDelay(GlowDelay);
    }
}
