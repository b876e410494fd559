using System.Numerics;
using Stillcut.Game.Core;
using Stillcut.Platform.Cameras;
using Stillcut.Platform.Scene;
using Stillcut.Platform.Ui;

namespace Stillcut.Game.Village;

/// <summary>
/// The village beside the levels: the player's chain of villages built with hammers, the
/// opponent villages, the coin bubble, and every stored value of the village. This file holds
/// its fields and the stored values; building and income live in the partial files beside it.
/// <para>
/// The village's cameras are virtual cameras whose priority is their draw depth: 100 puts the
/// village on screen over the level, -100 hands the view back to the level's cameras.
/// </para>
/// </summary>
public sealed partial class VillageManager : Component
{
    /// <summary>The priority of a village camera on screen, and of one put away.</summary>
    public const int OnScreen = 100;
    public const int Away = -100;

    public GameManager? gm;

    /// <summary>The view over the player's villages that the touch camera moves.</summary>
    public VirtualCamera? villageMainCam;

    /// <summary>The view over the opponent villages of an attack.</summary>
    public VirtualCamera? villageEnnemyCam;

    /// <summary>Overview of the player's villages in the build view.</summary>
    public VirtualCamera? vcamVillageNormal;

    /// <summary>Close view that follows the village under construction.</summary>
    public VirtualCamera? vcamBuilding;

    /// <summary>The player's villages in building order; the index is the village number of the stored keys.</summary>
    public List<Village> villages = [];

    /// <summary>The opponent villages of an attack.</summary>
    public List<Village> ennemyVillages = [];

    /// <summary>The touch camera over the player's villages, on only while the main village screen is open.</summary>
    public CameraVillage? camVillageController;

    public GameObject? myVillage;
    public GameObject? ennemyVillage;

    /// <summary>The design picked on the build screen, until the scene reloads.</summary>
    public int currentIndexSelectBuild;

    /// <summary>Names an attack draws its opponent from.</summary>
    public List<string> ennemyNamesList = [.. OpponentNames.All];

    /// <summary>The moment of the latest income check.</summary>
    public DateTime currentDate;

    /// <summary>The coin bubble with its collect button, kept over the first village while shown.</summary>
    public UiElement? uiGetMoneyVillage;

    /// <summary>The bubble's position in canvas coordinates, worked out every frame it shows.</summary>
    public Vector2 canvasPos;

    /// <summary>Coins the bubble offers; 0 until drawn, once per scene load.</summary>
    public float amountWinMoneyVillage;
}
