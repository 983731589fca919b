using System.Numerics;
using RunBrawl.Engine;
using RunBrawl.Engine.Rendering;
using RunBrawl.Game.Audio;
using RunBrawl.Game.Camera;
using RunBrawl.Game.Core;
using RunBrawl.Game.Fights;
using RunBrawl.Game.Track;

namespace RunBrawl.Content.Boot;

/// <summary>
/// The game scene, built again for every level and retry: the camera rig, the character, the level driver
/// (which picks and builds the level template), the fight screen and the level-end wall.
/// </summary>
public static class GameScene
{
    public static void Build(EngineHost host, GameRuntime runtime)
    {
        var cameraObj = host.CreateObject("Main Camera");
        cameraObj.Tag = RenderWorld.MainCameraTag;
        cameraObj.AddComponent<Engine.Rendering.Camera>().FieldOfView = 60f;
        cameraObj.Node.Position = new Vector3(0f, 1.6f, -3f);
        cameraObj.Node.EulerAngles = new Vector3(12f, 0f, 0f);
        var rig = cameraObj.AddComponent<CameraManager>();

        var character = CharacterSetup.Create(host);
        rig.SetPlayer(character.Node);

        var driver = host.CreateObject("MainManager");
        var main = driver.AddComponent<MainManager>();
        main.matWater = LevelSetup.WaterMaterial;
        var music = driver.AddComponent<MusicDirector>();
        music.homeMusic = runtime.Sounds.Info(SoundBank.HomeMusic, 0.55f);
        music.runMusic = runtime.Sounds.Info(SoundBank.RunMusic, 0.55f);

        host.CreateObject("Popup_BossFight").AddComponent<Popup_BossFight>();
        main.endGame = host.CreateObject("O_Endgame").AddComponent<O_Endgame>();
    }
}
