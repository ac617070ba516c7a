using System.Numerics;
using CardStore.Engine.Diagnostics;
using CardStore.Engine.Input;
using CardStore.Engine.Objects;
using CardStore.Engine.UI.Controls;
using CardStore.Game.Core.Config;
using CardStore.Game.Store.Containers;
using CardStore.Game.Store.Delivery;
using CardStore.Game.Store.Disposal;
using CardStore.Game.Store.Interaction;
using CardStore.Game.Tutorial.Steps;

namespace CardStore.Game.Tutorial;

// Pricing what was just stocked: look at the shelf's price tag, open its price, set one; then throw the empty box away.
public sealed partial class TutorialManager
{
    private static readonly Vector2 SliderHandOffset = new(-200f, -30f);
    private static readonly Vector2 SliderSweep = new(400f, 0f);

    /// <summary>Registered at launch, once the first shelf is stocked: turn to the price tag of a card pack.</summary>
    public void SetupFocusPriceTag()
    {
        if (_controller.IsTutDone(TutorialName.FocusPriceTag))
        {
            return;
        }

        WhenDone(TutorialName.PlaceOnShelf, () =>
        {
            if (PackPriceTag() is not { } tag)
            {
                return;
            }

            if (tag.GetComponent<IInteractable>() is not { } own)
            {
                Log.Warning("ZVK the price tag of " + tag.ProductId + " cannot be aimed at; the price-tag tutorials wait for another start");
                return;
            }

            Vector3 Centre() => CentreOf(tag.SceneObject);
            Register(TutorialName.FocusPriceTag,
            [
                TurnStep(Centre, () => AboveTopOf(tag.SceneObject), "_tut_text_29", also: () => SetReach(2f)),
                WithEnd(RelativeMessage(AimStep(() => IsAimedAt(own), Centre, "_tut_text_29", TutorialStepData.Unset, reach: 2f), new Vector2(0f, -300f)), ResetReach),
            ]);
        });
    }

    /// <summary>Registered at launch, after the tag was looked at: the price of everything on the shelf is set on its tag.</summary>
    public void SetupClickPriceTag()
    {
        if (_controller.IsTutDone(TutorialName.ClickPriceTag))
        {
            return;
        }

        WhenDone(TutorialName.FocusPriceTag, () =>
        {
            if (PackPriceTag() is not { } tag)
            {
                return;
            }

            Register(TutorialName.ClickPriceTag,
            [
                new()
                {
                    target = tag.Transform,
                    message = "_tut_text_30",
                    messagePos = GuideMessagePos,
                    showFocus = true,
                    focusShape = TutFocusShape.Circle,
                    blockInput = true,
                    showTapToContinue = true,
                    onStart = () => SetReach(2f),
                    onTap = Next,
                    onTapBlockInput = Next,
                },
                InteractStep("_tut_text_31", ShelfMessagePos, () => PressThenNext(Controls?.BtnInteract), EndOfGuide),
            ]);
        });
    }

    /// <summary>
    /// Registered by the set-price popup each time it has shown: move the price, let go, then confirm it. The popup's
    /// buttons are held back only while the tutorial asks for something else; they are never let go beyond the popup's
    /// own rule, so a price the player cannot pay for stays unconfirmed.
    /// </summary>
    public void SetupTutSetPrice(Slider sliderPrice, Button btnOk, Button btnClose)
    {
        if (_controller.IsTutDone(TutorialName.SetPrice))
        {
            return;
        }

        var steps = SliderLesson(sliderPrice, btnOk, btnClose);
        var confirm = PressStep(btnOk);
        confirm.handPosOffset = new Vector2(0f, -60f);
        steps.Add(WithEnd(confirm, () =>
        {
            btnClose.Interactable = true;
            ShowAdHook(AdsTriggerPoint.Tut_SetPrice, "inter_tut_closeSetPrice_{0}");
        }));
        Register(TutorialName.SetPrice, steps);
    }

    /// <summary>Registered at launch: after the price is set, the empty box still in the hands goes into the trash bin.</summary>
    public void SetupTutUseTrashBin() =>
        WaitFor(() => _controller.IsTutDone(TutorialName.SetPrice) && _controller.CurrentTut == TutorialName.None && HoldsEmptyBox(), () =>
        {
            if (_controller.IsTutDone(TutorialName.UseTrashBin) || World.Current.FindObjectOfType<TrashBin>() is not { } bin)
            {
                return;
            }

            var own = bin.GetComponent<IInteractable>();
            Vector3 Centre() => CentreOf(bin.SceneObject);
            Register(TutorialName.UseTrashBin,
            [
                TurnStep(Centre, () => AboveTopOf(bin.SceneObject), "_tut_text_27", GuideMessagePos),
                AimStep(() => IsAimedAt(own), Centre, "_tut_text_27", GuideMessagePos, reach: 3f),
                Also(ButtonStep(() => Controls?.BtnThrow, "_tut_text_28", Vector2.Zero, () => PressThenNext(Controls?.BtnThrow), EndOfGuide, PackButtonHandOffset, PackButtonHandRotate), () => Controls?.ShowHideBtnThrow(true, true)),
            ]);
        });

    private static bool HoldsEmptyBox() =>
        Player?.Holder.Current?.scenode.GetComponent<Box>() is { } box && box.Container is not { ProductCount: > 0 };

    /// <summary>The first price tag showing a card pack, or none (with a line saying so).</summary>
    private static PriceTag? PackPriceTag()
    {
        var tag = World.Current.FindObjectsOfType<PriceTag>().Find(t => t.ProductId is { Length: > 0 } id && id.Contains("pack", StringComparison.OrdinalIgnoreCase));
        if (tag is null)
        {
            Log.Info("ZVK no price tag shows a card pack; the price-tag tutorials wait for another start");
        }

        return tag;
    }

    /// <summary>The message of <paramref name="step"/> stands at an offset from its focus instead of a place of its own.</summary>
    private static TutorialStepData RelativeMessage(TutorialStepData step, Vector2 relative)
    {
        step.messagePos = TutorialStepData.Unset;
        step.messageRelativePos = relative;
        return step;
    }

    /// <summary><paramref name="step"/> first runs <paramref name="before"/> when it starts.</summary>
    private static TutorialStepData Also(TutorialStepData step, Action before)
    {
        var start = step.onStart;
        step.onStart = () =>
        {
            before();
            start?.Invoke();
        };
        return step;
    }
}
