using Stillcut.Game.Ads;
using Stillcut.Game.Content;
using Stillcut.Game.Core;
using Stillcut.Game.Village;
using Stillcut.Platform.Scene;
using Stillcut.Platform.Services;

namespace Stillcut.Game.Sandbox;

/// <summary>
/// The game with its village opened on one of its screens, for a developer to look at: the main
/// menu with the village button and its marker, the village view with every village built and
/// the coin bubble up, the flag chooser, the build screen with a design chosen, or the hammer
/// screen after a win; or every opponent village, each with a design in every slot. It plays from an in-memory store unless a data
/// folder is given, and writes the progress the screen needs first.
/// </summary>
public sealed class VillageShowcase : Component
{
    public enum Moment
    {
        Menu,
        View,
        Flags,
        Build,
        Hammers,
        Opponents,
    }

    public static readonly IReadOnlyDictionary<string, Action<Engine>> Scenes = new Dictionary<string, Action<Engine>>
    {
        ["village-menu"] = e => Build(e, Moment.Menu),
        ["village"] = e => Build(e, Moment.View),
        ["village-flags"] = e => Build(e, Moment.Flags),
        ["village-build"] = e => Build(e, Moment.Build),
        ["village-hammers"] = e => Build(e, Moment.Hammers),
        ["village-opponents"] = e => Build(e, Moment.Opponents),
    };

    const float DesignChoiceDelaySeconds = 3f;

    public Moment moment;
    bool _done;
    float _designChoiceIn = -1f;

    static void Build(Engine engine, Moment moment)
    {
        GameContent.Register(engine);
        WriteProgress(engine, moment);
        void OnLoaded(int index)
        {
            if (index != GameScene.Index)
                return;
            engine.Scenes.Loaded -= OnLoaded;
            engine.CreateObject("VillageShowcase").AddComponent<VillageShowcase>(s => s.moment = moment);
        }
        engine.Scenes.Loaded += OnLoaded;
        LoadingSceneSetup.Build(engine);
    }

    static void WriteProgress(Engine engine, Moment moment)
    {
        var store = engine.Store;
        store.SetInt("lvlGA", 6);
        store.SetFloat("money", 1250);
        store.SetInt("bombsNbr", 2);
        if (moment is Moment.Menu or Moment.View or Moment.Flags)
        {
            // Every village built, the last collection three minutes ago.
            int count = Content.Village.VillageCatalog.Own.Count;
            for (int v = 0; v < count; v++)
            for (int slot = 0; slot < 3; slot++)
                store.SetInt(VillageManager.BuildingKey(v, slot), 1 + (v + slot) % 3);
            store.SetInt(VillageManager.VillageToUnlockKey, count);
            store.SetInt(VillageManager.NbrVillagesKey, count);
            var clock = engine.Services.LocalClock;
            store.SetString(
                VillageManager.LastCollectionKey,
                StoredMoment.Encode(clock.Now.AddMinutes(-3), clock.TimeZone)
            );
            return;
        }
        // Two villages finished, the third one half built.
        for (int v = 0; v < 2; v++)
        for (int slot = 0; slot < 3; slot++)
            store.SetInt(VillageManager.BuildingKey(v, slot), 1 + (v + 2 * slot) % 3);
        store.SetInt(VillageManager.BuildingKey(2, 0), 2);
        store.SetInt(VillageManager.VillageToUnlockKey, 2);
        store.SetInt(VillageManager.NbrVillagesKey, 3);
        store.SetInt(VillageManager.BuildingToUnlockKey, 1);
        store.SetInt(VillageManager.HammersToBuildKey, 10);
        store.SetInt(VillageManager.HammersKey, moment == Moment.Build ? 10 : 6);
    }

    protected override void Update()
    {
        if (
            FindFirst<GameManager>() is not { uiManager: { } ui } gm
            || gm.adsManager is not { haveInitializeOrrery: true }
        )
            return;
        if (!_done)
        {
            _done = true;
            Open(gm, ui);
        }
        if (_designChoiceIn < 0f)
            return;
        _designChoiceIn -= Time.UnscaledDeltaTime;
        if (_designChoiceIn < 0f)
            ui.UiSelectBuildVillage(2);
    }

    static void ShowOpponents(GameManager gm)
    {
        if (gm.villageManager is not { ennemyVillage: { } opponents } village)
            return;
        gm.uiManager?.uiAnim?.Play("VillageBeginLoop");
        opponents.SetActive(true);
        for (int k = 0; k < village.ennemyVillages.Count; k++)
        {
            var opponent = village.ennemyVillages[k];
            opponent.GameObject.SetActive(true);
            for (int slot = 0; slot < 3; slot++)
                Village.Village.ShowVariant(opponent.Slots[slot], 1 + (k + slot) % 3);
        }
        if (village.villageEnnemyCam is { } camera)
            camera.Priority = VillageManager.OnScreen;
    }

    void Open(GameManager gm, Ui.UIManager ui)
    {
        switch (moment)
        {
            case Moment.Menu:
                break;
            case Moment.View:
                ui.UiShowVillage();
                break;
            case Moment.Flags:
                ui.UiShowVillage();
                ui.ShowDropListFlag();
                break;
            case Moment.Build:
                // As after a win: the menu has made way.
                ui.uiAnim?.Play("VillageBeginLoop");
                ui.UiStartBuildVillage();
                _designChoiceIn = DesignChoiceDelaySeconds;
                break;
            case Moment.Hammers:
                gm.numberHammerWinInGame = 2;
                gm.uiManager?.StartSequence(ui.WinBuild());
                break;
            case Moment.Opponents:
                ShowOpponents(gm);
                break;
        }
    }
}
