using System.Numerics;
using Tuvik.Engine.Scenes;
using Tuvik.Engine.Ui;
using Tuvik.Game.Core;
using Tuvik.Game.Core.Events;
using Tuvik.Game.Services;

namespace Tuvik.Game.Screens.Shop;

/// <summary>Small pieces the shop's dialogs and rows share: button wiring, a stacked list, and toasts.</summary>
internal static class ShopUi
{
    /// <summary>Binds the handler to the button's control; the button's own creation may not have run yet, so the control is found here.</summary>
    public static void Wire(BaseButton? button, Action handler)
    {
        if (button?.Entity.GetComponent<Button>() is { } control)
        {
            control.Clicked += handler;
        }
    }

    public static void Wire(Button? button, Action handler)
    {
        if (button is not null)
        {
            button.Clicked += handler;
        }
    }

    public static void Show(Component? c, bool show) => c?.Entity.SetActive(show);

    public static void SetText(Text? text, string value)
    {
        if (text is not null)
        {
            text.text = value;
        }
    }

    /// <summary>
    /// Stacks the list's active children from its top down, each at its own height with the gap
    /// around, and makes the list as tall as they are, so that its scroll view can reach the last.
    /// </summary>
    public static void Stack(Entity? list, float gap)
    {
        if (list?.Transform is not RectTransform content)
        {
            return;
        }

        // A gap above the first row and below the last, so that neither touches the page's rim.
        var y = gap;
        foreach (var child in content.Children)
        {
            if (child is not RectTransform row || child.Entity.IsDestroyed || !child.Entity.ActiveSelf)
            {
                continue;
            }

            row.AnchorMin = new Vector2(0.5f, 1f);
            row.AnchorMax = new Vector2(0.5f, 1f);
            row.Pivot = new Vector2(0.5f, 1f);
            row.AnchoredPosition = new Vector2(0, -y);
            y += row.SizeDelta.Y + gap;
        }

        content.SizeDelta = new Vector2(content.SizeDelta.X, y);
        content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, 0);
    }

    /// <summary>
    /// Makes a row from its template under the list. Its pictures with slice borders stretch by
    /// them, as the dialog's own do, since the row is made after the dialog set up its pictures.
    /// </summary>
    public static T? Row<T>(Template? template, Entity? list)
        where T : Component
    {
        if (template is null || list?.World is not { } world)
        {
            return null;
        }

        var row = world.Instantiate(template, list.Transform);
        var images = new List<Image>();
        row.GetComponentsInChildren(images, includeInactive: true);
        foreach (var image in images)
        {
            if (image.sprite is { IsSliced: true } sprite && image.type == ImageType.Simple)
            {
                image.type = ImageType.Sliced;
                image.spritePixelsPerUnit = sprite.PixelsPerUnit;
            }
        }

        return row.GetComponent<T>();
    }

    public static void Toast(string text) => new Toast(text, 0).Show();

    /// <summary>A row's video button follows the ads' news of a video being ready, unless the row's own video is out.</summary>
    public static void FollowVideo(BaseButton? button, UpdateRewardEvent e, bool videoPending)
    {
        if (videoPending)
        {
            return;
        }

        switch (e.type)
        {
            case UpdateRewardEvent.TYPE_SHOW:
                button?.SetEnable(AdsManager.CheckCanShowVideoReward());
                break;
            case UpdateRewardEvent.TYPE_LOADED:
                button?.SetEnable(true);
                break;
        }
    }

    public static string Upper(string text) => text.ToUpperInvariant();
}
