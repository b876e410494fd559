using System.Numerics;
using Stillcut.Platform.Animation;
using Stillcut.Platform.Scene;
using Stillcut.Platform.Tweening;
using Stillcut.Platform.Ui;

namespace Stillcut.Game.Ui;

/// <summary>
/// Turns the screen animator's states and parameters into what the player sees. "gameStart"
/// swaps the main menu for the play screen, "bossLvl" 1 shows the level-type banner; entering
/// "Bonus" pops the play screen's pop-up and lets it fade, "Win" and "Lose" bring in their
/// screens. Everything runs on real time: the world is frozen whenever the player lets go.
/// </summary>
public sealed class ScreenAnimations : Component
{
    public const float ShowSeconds = 0.25f;
    public const float PopUpHoldSeconds = 1f;
    public const float PopUpFadeSeconds = 0.25f;
    const float PopUpPunch = 0.35f;
    const float PopUpPunchSeconds = 0.45f;
    const float ScreenFadeSeconds = 0.3f;
    const float CardGrowSeconds = 0.45f;
    const float CardStartScale = 0.6f;
    const float FingerSwaySeconds = 0.9f;

    public Animator? animator;
    public UiElement? mainMenu;
    public UiElement? playScreen;
    public UiElement? popUp;
    public UiElement? levelBanner;
    public UiElement? winScreen;
    public UiElement? winCard;
    public UiElement? loseScreen;
    public UiElement? loseCard;

    /// <summary>The plain lose card's content, and the card a killed hostage shows in its place.</summary>
    public UiElement? loseContent;
    public UiElement? hostageKilledCard;

    /// <summary>The touch mark of the tutorial hint; it sways the way a drag goes.</summary>
    public UiElement? tutorialFinger;
    public float fingerSwayDistance = 90f;

    bool _gameStartShown;
    bool _bannerShown;

    protected override void OnEnable()
    {
        if (animator is not null)
            animator.StateEntered += OnStateEntered;
    }

    protected override void OnDisable()
    {
        if (animator is not null)
            animator.StateEntered -= OnStateEntered;
    }

    // A fresh scene starts with no end screen up, whatever the last level left hidden; shown
    // as the scene loads, so a press in its first frame already steers.
    protected override void Awake() => Input.Joystick.Show();

    protected override void Start() => SwayFinger();

    protected override void LateUpdate()
    {
        if (animator is null)
            return;
        FollowGameStart(animator.GetBool("gameStart"));
        FollowLevelBanner(animator.GetInteger("bossLvl") == 1);
    }

    void OnStateEntered(string state)
    {
        switch (state)
        {
            case "Bonus":
                PopUp();
                break;
            case "Win":
                BringIn(winScreen, winCard);
                break;
            case "Lose":
                ShowOneLossCard();
                BringIn(loseScreen, loseCard);
                break;
            // The village screens cover the menu with their own; closing them brings it back.
            case "VillageBeginLoop":
                ScaleTo(mainMenu, 0f, Ease.InQuad);
                break;
            case "BeginLoop":
                ScaleTo(mainMenu, 1f, Ease.OutBack);
                break;
        }
    }

    void FollowGameStart(bool gameStart)
    {
        if (gameStart == _gameStartShown)
            return;
        _gameStartShown = gameStart;
        ScaleTo(mainMenu, gameStart ? 0f : 1f, Ease.InQuad);
        ScaleTo(playScreen, gameStart ? 1f : 0f, Ease.OutBack);
    }

    void FollowLevelBanner(bool shown)
    {
        if (shown == _bannerShown)
            return;
        _bannerShown = shown;
        ScaleTo(levelBanner, shown ? 1f : 0f, Ease.OutBack);
    }

    /// <summary>A kick of the scale, a second in view, then a fade; a new pop-up starts it over.</summary>
    void PopUp()
    {
        if (!Exists(popUp))
            return;
        var group = popUp!;
        Tweens.Kill(group.GameObject);
        group.Transform.LocalScale = Vector3.One;
        group.Alpha = 1f;
        Tweens
            .PunchScale(group.Transform, new Vector3(PopUpPunch), PopUpPunchSeconds, vibrato: 6, elasticity: 0.4f)
            .SetIgnoreTimeScale();
        Tweens
            .To(() => group.Alpha, a => group.Alpha = a, 0f, PopUpFadeSeconds, group.GameObject)
            .SetDelay(PopUpHoldSeconds)
            .SetIgnoreTimeScale()
            .OnComplete(() => group.Transform.LocalScale = Vector3.Zero);
    }

    /// <summary>The end-of-level screens: the backdrop fades in while the card grows into place.</summary>
    void BringIn(UiElement? screen, UiElement? card)
    {
        // The end screens are for pressing buttons, not steering: a held press would draw the
        // joystick over the card.
        Input.Joystick.Hide();
        if (Exists(popUp))
            HideAtOnce(popUp!);
        if (!Exists(screen))
            return;
        Tweens.Kill(screen!.GameObject);
        screen.Transform.LocalScale = Vector3.One;
        screen.Alpha = 0f;
        Tweens
            .To(() => screen.Alpha, a => screen.Alpha = a, 1f, ScreenFadeSeconds, screen.GameObject)
            .SetIgnoreTimeScale();
        if (!Exists(card))
            return;
        Tweens.Kill(card!.GameObject);
        card.Transform.LocalScale = new Vector3(CardStartScale);
        Tweens.Scale(card.Transform, Vector3.One, CardGrowSeconds).SetEase(Ease.OutBack).SetIgnoreTimeScale();
    }

    /// <summary>A killed hostage has its own card, activated before "Lose"; the plain card steps aside.</summary>
    void ShowOneLossCard()
    {
        if (Exists(loseContent) && Exists(hostageKilledCard))
            loseContent!.GameObject.SetActive(!hostageKilledCard!.GameObject.ActiveSelf);
    }

    void SwayFinger()
    {
        if (!Exists(tutorialFinger))
            return;
        var finger = tutorialFinger!.Transform;
        var start = finger.LocalPosition;
        finger.LocalPosition = start - new Vector3(fingerSwayDistance / 2f, 0, 0);
        Tweens
            .MoveLocal(finger, start + new Vector3(fingerSwayDistance / 2f, 0, 0), FingerSwaySeconds)
            .SetEase(Ease.InOutSine)
            .SetLoops(-1, LoopType.Yoyo)
            .SetIgnoreTimeScale();
    }

    void ScaleTo(UiElement? element, float scale, Ease ease)
    {
        if (!Exists(element))
            return;
        Tweens.Kill(element!.GameObject);
        Tweens.Scale(element.Transform, new Vector3(scale), ShowSeconds).SetEase(ease).SetIgnoreTimeScale();
    }

    void HideAtOnce(UiElement element)
    {
        Tweens.Kill(element.GameObject);
        element.Transform.LocalScale = Vector3.Zero;
    }
}
