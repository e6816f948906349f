using Tuvik.Engine.Scenes;
using Tuvik.Engine.Ui;
using Tuvik.Game.Core;
using Tuvik.Game.Screens.Shop;

namespace Tuvik.Game.Screens.Dialogs;

/// <summary>
/// The view of the start-level dialog: a power-up and a bullet pack to take along or not, each with
/// the player's stock, or a way to the mini shop when there is none, and Play. Buttons are bound
/// once, when the view is made, so a second request on the same view still acts once a press.
/// </summary>
[Prefab(name = "Prefabs/DialogStartLevel", siblingIndex = 100, assetbundle = "ui")]
public sealed class DialogStartLevelPrefab : BaseDialog<DialogStartLevel, DialogStartLevelPrefab>
{
    public BaseButton? btnPlay;
    public BaseButton? btnSelectPower;
    public BaseButton? btnSelectBullet;
    public Button? btnClose;
    public Text? textPlay;
    public Text? textTitle;
    public Text? textNumPower;
    public Text? textNumBullet;
    public Entity? obNumPower;
    public Entity? obNumBullet;
    public Entity? obAddPower;
    public Entity? obAddBullet;
    public Entity? obPowerSelected;
    public Entity? obBulletSelected;
    public Entity? obPowerItem;
    public Entity? obBulletItem;

    /// <summary>Play was pressed for the request on show.</summary>
    [Transient]
    public bool played;

    protected override void OnCreate()
    {
        base.OnCreate();
        Wire(btnPlay?.Entity, OnPlayClick);
        Wire(btnSelectPower?.Entity, OnSelectPower);
        Wire(btnSelectBullet?.Entity, OnSelectBullet);
        Wire(obAddPower, OnAddPowerClick);
        Wire(obAddBullet, OnAddBulletClick);
        if (btnClose is not null)
        {
            btnClose.Clicked += OnCloseClick;
        }
    }

    protected override void Prepare()
    {
        if (data is not { } request)
        {
            return;
        }

        played = false;
        obPowerItem?.SetActive(request.showPowerItem);
        obBulletItem?.SetActive(request.showBulletItem);
        obPowerSelected?.SetActive(false);
        obBulletSelected?.SetActive(false);
        if (textPlay is not null)
        {
            textPlay.text = AppUtils.I2Format(ScriptLocalization.play_level, request.level);
        }

        if (textTitle is not null)
        {
            textTitle.text = World.Assets.Texts.Translate("start.title");
        }

        LoadNum();
    }

    protected override void Init()
    {
    }

    protected override void OnFrame()
    {
        if (BackPressed())
        {
            OnCloseClick();
        }
    }

    /// <summary>The stock of each: a count while there is some, the way to the mini shop while there is none.</summary>
    public void LoadNum()
    {
        var me = GameManager.me;
        if (textNumPower is not null)
        {
            textNumPower.text = me.power.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        if (textNumBullet is not null)
        {
            textNumBullet.text = me.bullet.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        obNumPower?.SetActive(me.power >= 1);
        obAddPower?.SetActive(me.power < 1);
        obNumBullet?.SetActive(me.bullet >= 1);
        obAddBullet?.SetActive(me.bullet < 1);

        // A mark cannot stay on something the player no longer holds.
        if (me.power < 1)
        {
            obPowerSelected?.SetActive(false);
        }

        if (me.bullet < 1)
        {
            obBulletSelected?.SetActive(false);
        }
    }

    public void OnAddPowerClick() => OpenShop(DialogShopMini.SHOW_POWER_ITEMS);

    public void OnAddBulletClick() => OpenShop(DialogShopMini.SHOW_BULLET_ITEMS);

    public void OnAddHeartClick() => OpenShop(DialogShopMini.SHOW_HEART_ITEMS);

    public void OnSelectPower()
    {
        if (GameManager.me.power < 1)
        {
            OnAddPowerClick();
            return;
        }

        obPowerSelected?.SetActive(!obPowerSelected.ActiveSelf);
    }

    public void OnSelectBullet()
    {
        if (GameManager.me.bullet < 1)
        {
            OnAddBulletClick();
            return;
        }

        obBulletSelected?.SetActive(!obBulletSelected.ActiveSelf);
    }

    public void OnPlayClick()
    {
        if (data is not { } request || IsClosing)
        {
            return;
        }

        if (played)
        {
            return;
        }

        // The choice goes to the caller first, and the dialog closes after it.
        played = true;
        request.playAction(obPowerSelected is { ActiveSelf: true }, obBulletSelected is { ActiveSelf: true });
        Answer(DialogStartLevel.ACTION_PLAY);
    }

    public void OnCloseClick()
    {
        if (data is null || IsClosing || played)
        {
            return;
        }

        Answer(DialogStartLevel.ACTION_CLOSE);
    }

    private void OpenShop(int option)
    {
        if (data is null || IsClosing)
        {
            return;
        }

        new DialogShopMini(option, _ =>
        {
            if (!IsDestroyed)
            {
                LoadNum();
            }
        }).Show();
    }

    private static void Wire(Entity? entity, Action handler)
    {
        if (entity?.GetComponent<Button>() is { } control)
        {
            control.Clicked += handler;
        }
    }
}
