using System.Collections;
using Stillcut.Game.Core;
using Stillcut.Game.Player;
using Stillcut.Platform.Animation;
using Stillcut.Platform.Scene;
using Stillcut.Platform.Ui;

namespace Stillcut.Game.Ui;

/// <summary>
/// The one screen controller of the game scene: the main menu, the pop-ups during play, the win
/// and lose screens and the jump to the next level. Every button press arrives through one of
/// its public operations.
/// </summary>
public sealed partial class UIManager : Component
{
    public GameManager? gm;

    /// <summary>Screen animations: states "Bonus", "Win", "Lose"; parameters "gameStart" and "bossLvl".</summary>
    public Animator? uiAnim;

    /// <summary>The hero shown on the main menu.</summary>
    public UIPlayer? uiPlayer;

    public UiText? totalMoneyAcceuil;
    public UiText? totalMoneyWinPanel;
    public GameObject? panelHostageKilled;

    /// <summary>The idle advertisement was shown or cancelled.</summary>
    public bool alreadyShowAdsInMainMenu;

    /// <summary>Suffixes of the compact number format.</summary>
    public IReadOnlyList<string> shortNotation = CompactNumber.ShortNotation;

    public static string FormatEveryThirdPower(
        IReadOnlyList<string> notations,
        float target,
        string lowDecimalFormat
    ) => CompactNumber.Format(notations, target, lowDecimalFormat);

    public void InitialiseUI() { }

    public void StartGame() => gm?.BeginLevel();

    public void PlayBonus()
    {
        if (gm?.currentPlayer is { } player)
            player.nbrKill++;
    }

    public void PlayWave() { }

    public void PlayFeverMode() { }

    public void PlayHostageSaved() { }

    public IEnumerator WinUI()
    {
        yield break;
    }

    public void LoseUI() { }

    public void Restart() => Engine.Scenes.Load(1);
}
