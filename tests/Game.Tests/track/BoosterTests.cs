/*
 * Runs pick-ups, movers and wall props against a real game and checks what the runner, the booster
 * bar and the camera do as time passes. A test gets its game from Start, which is handed the
 * shared list that Dispose empties of running games, then reads the runner through Hero and puts
 * props under Level. Time moves only when the test steps it: StepUntil waits for an event with a
 * time limit, then StepSeconds or Step goes just short of or just past the moment under test.
 * Props therefore have to be created before the stepping that reaches them.
 */
using System.Numerics;
using RunBrawl.Content.Props;
using RunBrawl.Game.Camera;
using RunBrawl.Game.Core;
using RunBrawl.Game.Fights;
using static RunBrawl.Game.Tests.Track.RunPlay;

namespace RunBrawl.Game.Tests.Track;

/// <summary>Booster pick-ups and movers on the real game: who ends last, the bar, the wall holes, the cannon, the climb.</summary>
[Collection("Game")]
public sealed class BoosterTests : IDisposable
{
    /// <summary>
    /// Passed to Start and read only by Dispose, so a game is still shut down when an assertion
    /// fails half-way through a test.
    /// </summary>
    private readonly List<GameHarness> _games = new();

    public void Dispose()
    {
        foreach (var g in _games) g.Dispose();
    }

    /// <summary>
    /// The shoes are 14 units nearer than the car, so their speed of 1.5 times normal is seen first
    /// and the car is picked up afterwards. The car runs for 1 s and the check comes 1.2 s after it
    /// starts, when its end must have put back the speed, the car model and the bar together.
    /// </summary>
    [Fact]
    public void Shoes_then_a_car_end_at_the_normal_speed_because_the_car_ends_last()
    {
        var game = Start(_games);
        float normal = Hero.status.speedNormal;
        BoosterPickup.Create(Level, new Vector3(0f, 0f, 8f), PickupKind.Shoes, 0f);
        BoosterPickup.Create(Level, new Vector3(0f, 0f, 22f), PickupKind.Car, 1f);

        game.StepUntil(() => Hero.status.speedVerti > normal, 2f, "the shoes");
        Assert.Equal(normal * 1.5f, Hero.status.speedVerti);
        game.StepUntil(() => Hero.status.isGiant, 3f, "the car");
        Assert.True(Hero.objCar!.ActiveSelf);
        Assert.True(Popup_BossFight.Instance!.IsBoosterShown);

        game.StepSeconds(1.2f);
        Assert.False(Hero.status.isGiant);
        Assert.False(Hero.objCar.ActiveSelf);
        Assert.False(Popup_BossFight.Instance.IsBoosterShown);
        Assert.Equal(normal, Hero.status.speedVerti);
    }

    /// <summary>
    /// The three boosters last 30 s, while the test steps 120 warm-up frames and three windows of
    /// 120, which is 8 s at 60 frames a second. None of them can end inside a window and add the
    /// cost of its ending.
    /// </summary>
    [Fact]
    public void A_car_ride_under_the_magnet_with_its_countdown_on_the_bar_and_the_rush_on_the_camera_allocates_nothing_per_frame()
    {
        var game = Start(_games);
        Hero.Trigger_Booster_Magnet(30f);
        Hero.Trigger_Booster_X2(30f);
        Hero.Trigger_Car(30f);
        game.Step(120); // warm the pools and lists

        // The smallest of the three windows is what counts, so a one-off allocation in one of them
        // does not fail the test, while a cost paid on each frame shows up in all three.
        long least = long.MaxValue;
        for (int window = 0; window < 3; window++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            game.Step(120);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, least);
        Assert.True(Popup_BossFight.Instance!.IsBoosterShown);
    }

    /// <summary>
    /// The second argument is the length in frames at 60 a second. Zero seconds is given one frame:
    /// the bar must still show right after the call, and the end callback must wait for a step and
    /// not run inside Booster_Show.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.5f, 30)]
    [InlineData(2f, 120)]
    public void The_booster_bar_counts_its_seconds_down_frame_by_frame_then_hides_and_ends_the_power(float seconds, int frames)
    {
        var game = Start(_games);
        var screen = Popup_BossFight.Instance!;
        var fill = game.Runtime.Ui.FindWidget<Engine.UI.UiImage>("BossFight/Booster/Fill")!;
        int ended = 0;
        screen.Booster_Show(seconds, 4, () => ended++);
        Assert.True(screen.IsBoosterShown);

        game.Step(frames / 2);
        // Half-way the bar is half full, to one decimal. The one-frame case has no half-way point
        // and skips this.
        if (frames > 1) Assert.Equal(0.5f, fill.FillAmount, 1);
        // Stops one frame before the end. For 30 frames that is 15 and then 14, so 29 in all with
        // the callback not yet run; the next two steps reach 31, which leaves one frame of slack,
        // and the callback must have run exactly once.
        game.Step(frames - frames / 2 - 1);
        Assert.Equal(0, ended);
        game.Step(2);
        Assert.Equal(1, ended);
        Assert.False(screen.IsBoosterShown);
    }

    /// <summary>
    /// The bar object is found before the reload and the same object is checked after it, so the 5
    /// s countdown, only 10 frames old, has to be cut short by the reload and not by running out.
    /// </summary>
    [Fact]
    public void A_level_reload_in_the_middle_of_a_countdown_takes_the_bar_down()
    {
        var game = Start(_games);
        Hero.Trigger_Car(5f);
        game.Step(10);
        var bar = game.Runtime.Ui.FindWidget("BossFight/Booster")!.GameObject;
        Assert.True(bar.ActiveSelf);

        game.Host.Scenes.Load(1);
        game.Step(3);
        Assert.False(bar.ActiveSelf);
    }

    [Fact]
    public void A_recording_build_counts_boosters_down_without_showing_the_bar()
    {
        var game = Start(_games);
        Game.Core.GameManager.Ins!.isTurnOffUI = true;
        game.Host.Scenes.Load(1); // the next level's fight screen sees the switch
        game.Step(3);
        // Read only after the reload, because the switch takes effect on the fight screen of the
        // newly loaded level.
        var screen = Popup_BossFight.Instance!;
        bool ended = false;
        screen.Booster_Show(0.5f, 4, () => ended = true);
        game.Step();

        Assert.False(screen.IsBoosterShown);
        // With the frame already stepped this passes the 0.5 s, so the callback has to come from a
        // countdown that runs without a visible bar.
        game.StepSeconds(0.6f);
        Assert.True(ended);
    }

    [Fact]
    public void Overlapping_boosters_each_run_their_own_end_and_the_first_to_end_hides_the_bar()
    {
        var game = Start(_games);
        float normal = Hero.status.speedNormal;
        Hero.Trigger_Booster_X2(2f);
        Hero.Trigger_Car(1f);
        // The later call takes over the bar's time: 1 s from the car replaces the 2 s of the x2.
        Assert.Equal(1f, Popup_BossFight.Instance!.timeBooster);

        // At 1.1 s the car is over and has hidden the bar, yet the x2 still has 0.9 s to run. A
        // hidden bar therefore does not mean that no booster is active; the second wait, to 2.1 s,
        // sees the x2 end by itself.
        game.StepSeconds(1.1f);
        Assert.Equal((false, true, normal), (Hero.status.isGiant, Hero.status.isBoosterX2, Hero.status.speedVerti));
        Assert.False(Popup_BossFight.Instance.IsBoosterShown);
        game.StepSeconds(1f);
        Assert.False(Hero.status.isBoosterX2);
    }

    /// <summary>
    /// Gate is started by running into a trigger, the others by calling the runner's method
    /// directly.
    /// </summary>
    public enum Flight { Gate, Wing, Rocket, Powerup, Car }

    /// <summary>
    /// The columns after the booster are the factor on the normal speed, the height, whether the
    /// body is kinematic and whether the runner counts as giant. In these cases exactly one of the
    /// last two is true.
    /// </summary>
    [Theory]
    [InlineData(Flight.Gate, 1.5f, 0f, true, false)]
    [InlineData(Flight.Wing, 1.5f, 3f, true, false)]
    [InlineData(Flight.Rocket, 1.5f, 1f, true, false)]
    [InlineData(Flight.Powerup, 3f, 0f, false, true)]
    [InlineData(Flight.Car, 1.5f, 0f, false, true)]
    public void A_flying_or_riding_booster_holds_its_speed_and_height_then_lands_the_runner_at_the_normal_speed(
        Flight booster, float factor, float height, bool kinematic, bool giant)
    {
        var game = Start(_games);
        float normal = Hero.status.speedNormal, ground = Hero.Node.Position.Y;
        switch (booster)
        {
            case Flight.Gate: Gate(new Vector3(0f, 1f, 6f), 2f); break;
            case Flight.Wing: Hero.Trigger_Wing(2f); break;
            case Flight.Rocket: Hero.Trigger_Rocket(2f); break;
            case Flight.Powerup: Hero.Trigger_Powerup(2f); break;
            case Flight.Car: Hero.Trigger_Car(2f); break;
        }
        // The boosters last 2 s, so 1.6 s is past the rise but before the end. The gate's time
        // starts later, when the runner reaches it 6 units up the track.
        game.StepSeconds(1.6f); // past every rise

        Assert.Equal(normal * factor, Hero.status.speedVerti);
        Assert.Equal(kinematic, Hero.rig!.IsKinematic);
        // A height of 3 is an absolute Y, while the others are added to the starting ground level,
        // such as ground + 1 for the rocket.
        Assert.Equal(giant, Hero.status.isGiant);
        // Flights hold their height; a roll and a ride stay on the road.
        Assert.Equal(height == 3f ? 3f : ground + height, Hero.Node.Position.Y, 1);
        // The camera carries the rush of the ride while it lasts.
        var rush = Game.Camera.CameraManager.instance!.envi_fx_Fly!;
        Assert.True(rush.ActiveInHierarchy && rush.GetComponent<Engine.Effects.ParticleBurst>()!.AliveCount > 0, "no rush on the camera");

        // This brings the total to 4.6 s, time enough for the 2 s to end and the runner to come
        // back down to the height it started from.
        game.StepSeconds(3f);
        Assert.Equal((normal, false, false), (Hero.status.speedVerti, Hero.rig.IsKinematic, Hero.status.isGiant));
        Assert.Equal(ground, Hero.Node.Position.Y, 1);
        Assert.False(rush.ActiveSelf);
    }

    /// <summary>
    /// Builds a gate by hand from a tag, a trigger box 4 wide, 2 high and 1 deep, and the O_Gate
    /// that carries the duration. All of it is in place before the next step, when the runner can
    /// first meet it.
    /// </summary>
    private static void Gate(Vector3 at, float duration)
    {
        var obj = Level.CreateChild("Gate", at);
        obj.Tag = Tag.GATE;
        var box = obj.AddComponent<Engine.Physics.BoxCollider>();
        box.Size = new Vector3(4f, 2f, 1f);
        box.IsTrigger = true;
        obj.AddComponent<Game.Track.O_Gate>().duration = duration;
    }

    [Theory]
    [InlineData("BoosterMagnet", true)]
    [InlineData("BoosterPowerup", true)]
    [InlineData("BoosterWing", true)]
    [InlineData("BoosterX2", true)]
    [InlineData("BoosterCar", false)]
    [InlineData("BoosterRocket", false)]
    public void Only_the_magnet_power_up_wings_and_x2_flash_the_pickup_burst_for_a_second(string template, bool flashes)
    {
        var game = Start(_games);
        // Single throws when no kind or more than one has the template name, so a renamed template
        // fails here and not in a later assertion.
        var kind = PickupKind.All.Single(k => k.Template == template);
        var pickup = BoosterPickup.Create(Level, new Vector3(0f, 0f, 8f), kind, 3f);
        game.StepUntil(() => !pickup.ActiveSelf, 2f, "the pick-up");

        var pool = PoolingSystem.instance!;
        Assert.Equal(flashes, pool._lstObjRemove.Any(o => o.Name == "BoosterTrigger" && o.ActiveSelf));
        game.StepSeconds(1.05f);
        // The burst has to leave the pool's list after its second, with 0.05 s of slack. For the
        // kinds that do not flash it must simply not have turned up late.
        Assert.DoesNotContain(pool._lstObjRemove, o => o.Name == "BoosterTrigger");
    }

    /// <summary>
    /// Growth is checked 1.05 s after the portal is entered, and the return to normal size 2.65 s
    /// after it. Unlike a pick-up, which switches itself off when taken, the portal object stays
    /// active.
    /// </summary>
    [Fact]
    public void The_portal_makes_the_runner_giant_at_lava_speed_and_stays_standing()
    {
        var game = Start(_games);
        var portal = PortalProp.Create(Level, new Vector3(0f, 0f, 8f), 1f);
        game.StepUntil(() => Hero.status.isGiant, 2f, "the portal");
        Assert.Equal(Hero.status.speedLava, Hero.status.speedVerti);
        game.StepSeconds(1.05f);
        Assert.Equal(1.5f, Hero.Node.LocalScale.X, 2);

        game.StepSeconds(1.6f);
        Assert.False(Hero.status.isGiant);
        Assert.Equal(1f, Hero.Node.LocalScale.X, 2);
        Assert.True(portal.ActiveSelf);
    }

    [Fact]
    public void The_blocked_wall_hole_ends_the_run_through_the_lose_sequence_without_a_death()
    {
        var game = Start(_games);
        WallHoleProp.Create(Level, new Vector3(0f, 0f, 12f), 8.4f, openX: [2.5f], blockedX: [0f]);
        game.StepUntil(() => Hero.isHole, 3f, "the wall");

        // The lose screen must open between 1.4 s and 1.6 s after the runner enters the hole,
        // hence one check on each side.
        game.StepSeconds(1.4f);
        Assert.False(game.IsShown("Lose"));
        game.StepSeconds(0.2f);
        Assert.True(game.IsShown("Lose"));
        Assert.False(Hero.lifeInfo.isDead);
        Assert.Equal(1, EventCount(game, "level_fail"));
        Assert.InRange(Hero.Node.Position.Z, 12f, 12f + WallHoleProp.Thickness);
    }

    [Fact]
    public void An_open_wall_hole_lets_the_runner_through_and_the_run_goes_on()
    {
        var game = Start(_games);
        // The open hole is 1.5 from the centre line and the blocked one 1.8 on the other side; the
        // runner must slide to the open one.
        WallHoleProp.Create(Level, new Vector3(0f, 0f, 12f), 8.4f, openX: [-1.5f], blockedX: [1.8f]);
        game.StepUntil(() => Hero.isHole, 3f, "the wall");
        game.StepSeconds(0.15f); // the slide to the hole
        Assert.Equal(-1.5f, Hero.Node.Position.X, 2);
        game.StepUntil(() => !Hero.isHole, 2f, "the way through");

        Assert.True(Hero.Node.Position.Z > 12f + WallHoleProp.Thickness);
        Assert.Equal((5f, Hero.status.speedNormal), (Hero._speed, Hero.status.speedVerti));
        Assert.True(DataManager.Ins!.playerData.isHole);
        game.StepSeconds(1f);
        Assert.False(game.IsShown("Lose"));
    }

    /// <summary>
    /// Levels 5 and 6 are the two sides of the limit, since the level index starts at 0.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(5, true)]
    [InlineData(6, false)]
    [InlineData(20, false)]
    public void The_wall_hole_arrow_shows_on_the_first_six_levels_only(int level, bool shown)
    {
        var game = Start(_games);
        // Set before the wall is created, so the wall sees this level from its start. At 60 units
        // away it is not reached in the single step.
        DataManager.Ins!.playerData.level = level;
        var wall = WallHoleProp.Create(Level, new Vector3(0f, 0f, 60f), 8.4f, openX: [0f], blockedX: []);
        game.Step();

        Assert.Equal(shown, wall.Node.Find("Hole0/Arrow")!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_cannon_swallows_the_runner_fires_it_up_the_track_and_it_lands_on_the_road()
    {
        var game = Start(_games);
        var cannon = PlayerCannonProp.Create(Level, new Vector3(0f, 0f, 14f), new Vector3(0f, 6f, 3f));
        var cam = CameraManager.instance!;
        game.StepUntil(() => Hero.status.isGiant, 3f, "the cannon");
        Assert.Equal(cam.distanceCannon, cam.distance);

        game.StepSeconds(1.05f);
        Assert.Equal(0f, Hero.Node.LocalScale.X, 2); // inside the barrel
        // Waits for a scale of exactly 1, so the shot has to finish on that value and not merely
        // come near it.
        game.StepUntil(() => Hero.Node.LocalScale.X == 1f, 2f, "the shot");
        Assert.Equal(cam.distanceRun, cam.distance);
        Assert.Equal(Hero.status.speedNormal * 3f, Hero.status.speedVerti);
        game.StepSeconds(3f);
        Assert.InRange(Hero.Node.Position.Y, -0.1f, 0.3f);
        Assert.True(Hero.Node.Position.Z > 40f);
        Assert.True(Hero.status.isGiant, "the shot keeps the runner untouchable");
        Assert.Equal("Idle", cannon.GetComponent<Engine.Animation.Animator>()!.CurrentStateName);
    }

    [Fact]
    public void A_climb_moves_the_camera_back_for_the_eight_seconds_up_the_wall_and_the_runner_goes_on_over_it()
    {
        var game = Start(_games);
        var cam = CameraManager.instance!;
        // Keeps the distance from before the climb, so the offset and the return are both measured
        // from the same value.
        var run = cam.distance;
        ClimbWallProp.Create(Level, new Vector3(0f, 0f, 12f), 8.4f);
        game.StepUntil(() => Hero.charSkin!.IsPlaying(Game.Character.EnumAnim.ClimbingUp), 3f, "the climb");
        Assert.Equal(run + new Vector3(0f, 0f, -4f), cam.distance);

        // 7.9 s and then 8.1 s bracket the 8 s climb: the camera is still 4 units further back at
        // the first and home again at the second, with the runner about 12 units up.
        game.StepSeconds(7.9f);
        Assert.Equal(run + new Vector3(0f, 0f, -4f), cam.distance);
        game.StepSeconds(0.2f);
        Assert.Equal(run, cam.distance);
        Assert.InRange(Hero.Node.Position.Y, 11.8f, 12.1f);
        game.StepSeconds(3f);
        Assert.True(Hero.Node.Position.Z > 12f + ClimbWallProp.Thickness + 5f, "over the top and on along the road");
        Assert.InRange(Hero.Node.Position.Y, -0.1f, 0.3f);
    }
}
