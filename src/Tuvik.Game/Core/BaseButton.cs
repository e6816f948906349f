using System.Numerics;
using Tuvik.Engine.Scenes;
using Tuvik.Engine.Ui;

namespace Tuvik.Game.Core;

/// <summary>
/// The standard pressable control: a click sound, a swell while held, an optional fade, the look of a
/// disabled or deselected control, and the press as flags that gameplay polls once a frame like keys.
/// </summary>
public class BaseButton : BaseBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    /// <summary>How much a held button swells.</summary>
    public const float PressScale = 1.2f;

    /// <summary>The alpha factor of a deselected control.</summary>
    public const float DeselectAlphaRatio = 0.48f;

    public ESound soundButton = ESound.BTN_CLICK;
    public Vector3 normalScale = Vector3.One;

    [Transient]
    public Dictionary<Transform, Color> normalColorDic = [];
    public float disableAlphaRatio = 0.6f;
    public long timeDown;
    public long deltaTimeDown = 200;
    public bool useScale = true;
    public bool useFade;
    public bool enableSelect = true;

    [Transient]
    public List<Image> images = [];

    [Transient]
    public List<Text> texts = [];
    public Button? button;

    [Transient]
    public Action? pointerDown;

    [Transient]
    public Action? pointerPress;

    [Transient]
    public Action? pointerUp;
    public bool down;
    public bool up;
    public bool press;
    public bool isEnable = true;

    // A press arrives twice (the finger enters, then goes down), and so does a release; one touch
    // must sound and count once.
    private bool touching;

    /// <summary>Records the look it drives; its own creation step binds no event handlers.</summary>
    protected override void OnCreate()
    {
        button ??= GetComponent<Button>();
        normalScale = Transform.LocalScale;
        images.Clear();
        texts.Clear();
        normalColorDic.Clear();
        if (GetComponent<Image>() is { } own)
        {
            normalColorDic[Transform] = own.color;
            images.Add(own);
        }

        foreach (var child in Transform.Children)
        {
            if (child.Entity.GetComponent<Text>() is { } text)
            {
                normalColorDic[child] = text.color;
                texts.Add(text);
            }
            else if (child.Entity.GetComponent<Image>() is { } image)
            {
                normalColorDic[child] = image.color;
                images.Add(image);
            }
        }

        SetEnable(isEnable);
    }

    public void OnPointerDown(PointerEvent e) => PressDown();

    public void OnPointerEnter(PointerEvent e) => PressDown();

    public void OnPointerUp(PointerEvent e) => PressUp();

    public void OnPointerExit(PointerEvent e) => PressUp();

    /// <summary>A finger comes onto the button: it sounds even when locked, and counts only when it takes input.</summary>
    public void PressDown()
    {
        if (touching)
        {
            return;
        }

        touching = true;
        if (soundButton != ESound.NON)
        {
            SoundManager.PlaySound(soundButton);
        }

        if (button is not null && !button.interactable)
        {
            return;
        }

        if (useScale)
        {
            Transform.LocalScale = normalScale * PressScale;
        }

        if (useFade)
        {
            Tint(disableAlphaRatio);
        }

        pointerDown?.Invoke();
        down = true;
        timeDown = AppUtils.CurrentTimeMiliseconds();
        up = false;
        press = true;
    }

    /// <summary>
    /// The finger leaves the button. This always lets go, also of a button locked while it was held,
    /// so that unlocking it later never finds it pressed.
    /// </summary>
    public void PressUp()
    {
        touching = false;
        if (!press)
        {
            return;
        }

        if (useScale)
        {
            Transform.LocalScale = Vector3.One;
        }

        if (useFade)
        {
            Tint(1f);
        }

        press = false;
        up = true;
        pointerUp?.Invoke();
        SetSelect(enableSelect);
    }

    /// <summary>True once per press, when polled within <see cref="deltaTimeDown"/> of it.</summary>
    public bool GetKeyDown()
    {
        if (!down)
        {
            return false;
        }

        down = false;
        return AppUtils.CurrentTimeMiliseconds() - timeDown < deltaTimeDown;
    }

    /// <summary>True once after each release.</summary>
    public bool GetKeyUp()
    {
        var was = up;
        up = false;
        return was;
    }

    public bool GetKeyPress() => press;

    public void SetEnable(bool enable)
    {
        if (button is not null)
        {
            button.interactable = enable;
        }

        isEnable = enable;
        Tint(enable ? 1f : disableAlphaRatio);
        if (!enable && button is not null)
        {
            PressUp();
        }
    }

    public void SetSelect(bool enable)
    {
        enableSelect = enable;
        Tint(enable ? 1f : DeselectAlphaRatio);
    }

    public void AddPointerListener(Action? pointerDown, Action? pointerUp, Action? pointerPress)
    {
        this.pointerDown = pointerDown;
        this.pointerUp = pointerUp;
        this.pointerPress = pointerPress;
    }

    /// <summary>The colour recorded for that image or text at creation, or white.</summary>
    public Color GetNormalColor(Transform transform) => normalColorDic.TryGetValue(transform, out var c) ? c : Color.White;

    private void Tint(float alphaRatio)
    {
        foreach (var image in images)
        {
            var c = GetNormalColor(image.Transform);
            image.color = c.WithAlpha(c.A * alphaRatio);
        }

        foreach (var text in texts)
        {
            var c = GetNormalColor(text.Transform);
            text.color = c.WithAlpha(c.A * alphaRatio);
        }
    }
}
