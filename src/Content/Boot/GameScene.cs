using System.Numerics;
using RunBrawl.Engine;
using RunBrawl.Engine.Rendering;
using RunBrawl.Game.Audio;
using RunBrawl.Game.Camera;
using RunBrawl.Game.Core;
using RunBrawl.Game.Fights;

namespace RunBrawl.Content.Boot;

/// <summary>
/// The game scene, built again for every level and retry: the camera rig, the character, the level driver
/// (which picks and builds the level template), the fight screen and the level-end wall.
/// </summary>
public static class GameScene
{
    public static void Build(EngineHost host, GameRuntime runtime)
    {
        // The driver comes first: its Start builds the level, so the rig and the character start on it.
        var driver = host.CreateObject("MainManager");
        var main = driver.AddComponent<MainManager>();
        // The tool panel lives on the persistent canvas; the driver of each level shows it when the build asks.
        main.objTool = runtime.Ui.FindWidget("Tool")?.GameObject;
        main.objUI = runtime.Ui.FindWidget("ToolInfo")?.GameObject;
        // After the driver: the recorder's Start finds the level the driver's Start built.
        driver.AddComponent<Game.Replay.ReplayRecorder>();
        driver.AddComponent<Game.Replay.ReplayPlayer>();
        var music = driver.AddComponent<MusicDirector>();
        music.homeMusic = runtime.Sounds.Info(SoundBank.HomeMusic, 0.55f);
        music.runMusic = runtime.Sounds.Info(SoundBank.RunMusic, 0.55f);

        var cameraObj = host.CreateObject("Main Camera");
        cameraObj.Tag = RenderWorld.MainCameraTag;
        cameraObj.AddComponent<Engine.Rendering.Camera>().FieldOfView = 60f;
        cameraObj.Node.Position = new Vector3(0f, 1.6f, -3f);
        cameraObj.Node.EulerAngles = new Vector3(22f, 0f, 0f); // the start shot's rotation
        var rig = cameraObj.AddComponent<CameraManager>();
        // Framing of this game's portrait view: the runner sits above the PLAY button at the start and a
        // little right of centre on the run (the rig's stock offsets frame a wider view).
        rig.distanceStart = new Vector3(0f, 2.6f, -4.2f);
        rig.distanceRun = new Vector3(0.45f, 3.1f, -3.9f);
        // The skin shop's card covers the upper screen: its shot frames the runner in the band between the card
        // and the buy button (the stock shot put it at the top, under the card).
        rig.distanceShop = new Vector3(0f, 2.3f, -4.3f);
        rig.rotaShop = new Vector3(15f, 0f, 0f);
        rig.distance = rig.distanceRun;
        rig.envi_fx_Fly = Effects.FlyEffect.Build(cameraObj);

        var character = CharacterSetup.Create(host);
        rig.SetPlayer(character.Node);
        rig.speed = runtime.Character.CameraFollowTime;

        var fightScreen = host.CreateObject("Popup_BossFight").AddComponent<Popup_BossFight>();
        UI.BossFightPanel.Wire(runtime.Ui, fightScreen);
        UI.SlapBarPanel.Wire(runtime.Ui, UI.BossFightPanel.SlapBarPath, fightScreen.AddComponent<popup_Slap>());
        UI.Endgame5Panel.Wire(runtime.Ui, host.CreateObject("Popup_Endgame5").AddComponent<Popup_Endgame5>());
        main.endGame = Props.EndWallSetup.Create(host);
        if (runtime.Settings.EndWallPreview is { } distance) main.endGame.AddComponent<Props.EndWallPreview>().level = distance;
    }
}
