using Tuvik.Engine.Scenes;
using Tuvik.Engine.Ui;
using Tuvik.Game.Core;

namespace Tuvik.Game.Services.Ads;

/// <summary>
/// The banner placeholder of the game's own ad provider: a plainly labelled strip at the top or
/// the bottom of the screen, the standard width or as wide as the screen. It stays across a change
/// of screen until the ad manager takes it away.
/// </summary>
public sealed class AdBannerView : BaseBehaviour
{
    public const string Template = "Prefabs/AdBanner";
    public const string LabelTerm = "ads.banner";

    /// <summary>The strip's width in design pixels when it is not as wide as the screen.</summary>
    public const float StandardWidth = 640f;

    public Entity? strip;
    public Text? textLabel;

    /// <summary>Builds the strip on its own, outside any screen.</summary>
    public static AdBannerView Create(World world, BannerSize size, AdPosition position)
    {
        var entity = world.Instantiate(world.Assets.Template(Template));
        entity.KeepAcrossScenes = true;
        Screens.UiSlices.Apply(entity);
        var view = entity.GetComponent<AdBannerView>() ?? (AdBannerView)entity.AddComponent(typeof(AdBannerView));
        view.Place(size, position);
        return view;
    }

    public void Place(BannerSize size, AdPosition position)
    {
        if (textLabel is not null)
        {
            textLabel.text = World.Assets.Texts.Translate(LabelTerm);
        }

        if (strip?.Transform is not RectTransform rect)
        {
            return;
        }

        var y = position == AdPosition.TOP ? 1f : 0f;
        var smart = size == BannerSize.SMART;
        rect.AnchorMin = new System.Numerics.Vector2(smart ? 0f : 0.5f, y);
        rect.AnchorMax = new System.Numerics.Vector2(smart ? 1f : 0.5f, y);
        rect.Pivot = new System.Numerics.Vector2(0.5f, y);
        rect.SizeDelta = rect.SizeDelta with { X = smart ? 0f : StandardWidth };
    }
}
