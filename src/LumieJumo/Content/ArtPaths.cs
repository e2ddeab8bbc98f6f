namespace LumieJumo.Content;

/// <summary>
/// The art the scenes draw, by its path under assets/art without the ".svg". The cut-out
/// characters' parts are listed with their placing in <c>CharacterRigs</c>.
/// </summary>
public static class ArtPaths
{
    /// <summary>Pictures of the UI every scene shares.</summary>
    public static class Ui
    {
        public const string PanelSlice = "ui/panel_slice";
        public const string PanelCard = "ui/panel_card";
        public const string PauseButton = "ui/pause_button";
        public const string ResumeButton = "ui/resume_button";
        public const string ReplayButton = "ui/replay_button";
        public const string HomeButton = "ui/home_button";
        public const string LumieLife = "ui/lumie_life";
        public const string JumoLife = "ui/jumo_life";
        public const string AstropopHead = "ui/astropop_head";
        public const string GoalIcon = "ui/goal_icon";
        public const string HeartIcon = "ui/heart_icon";
        public const string SpeechBubble = "ui/speech_bubble";
        public const string StarBig = "ui/star_big";
        public const string StarEmpty = "ui/star_empty";
        public const string TapHand = "ui/tap_hand";
    }

    /// <summary>The deep-space backdrops.</summary>
    public static class Space
    {
        public const string Sky = "space/sky";
        public const string Nebula = "space/nebula";
        public const string StarLarge = "space/star_large";
        public const string StarMedium = "space/star_medium";
        public const string StarSmall = "space/star_small";
    }

    /// <summary>The training moon and what lives on it; the flight effects are drawn here too.</summary>
    public static class Training
    {
        public const string MoonPlanet = "training/moon_planet";
        public const string Starfield = "training/starfield_disc";
        public const string SpaceStation = "training/space_station";
        public const string Balloon = "training/balloon";
        public const string StarHopper = "training/star_hopper";
        public const string BearSleepy = "training/bear_sleepy";
        public const string BearAwake = "training/bear_awake";
        public const string SleepZ = "training/sleep_z";
        public const string MoonBerry = "training/moon_berry";
        public const string JetpackFlame = "training/jetpack_flame";
        public const string DustRun = "training/dust_run";
        public const string DustLand = "training/dust_land";
    }

    /// <summary>The pets: recolorable sheets (the picture and its mask side by side) and their plain feet.</summary>
    public static class Pets
    {
        public const string PenguinBody = "pets/penguin_body";
        public const string PenguinEgg = "pets/penguin_egg";
        public const string PenguinFoot = "pets/penguin_foot";
        public const string DragonBody = "pets/dragon_body";
        public const string DragonEgg = "pets/dragon_egg";
        public const string DragonFoot = "pets/dragon_foot";
        public const string SeahorsicornBody = "pets/seahorsicorn_body";
        public const string SeahorsicornEgg = "pets/seahorsicorn_egg";
        public const string SeahorsicornFin = "pets/seahorsicorn_fin";
        public const string UnicornBody = "pets/unicorn_body";
        public const string UnicornEgg = "pets/unicorn_egg";
        public const string UnicornHoof = "pets/unicorn_hoof";
    }

    /// <summary>The pattern tiles, for the pets and the pattern brush.</summary>
    public static class Patterns
    {
        public const string Stripes = "patterns/stripes";
        public const string Dots = "patterns/dots";
        public const string Stars = "patterns/stars";
        public const string Hearts = "patterns/hearts";
        public const string Zigzag = "patterns/zigzag";
        public const string Swirls = "patterns/swirls";
    }

    /// <summary>The sparks of the pets' trails.</summary>
    public static class Trails
    {
        public const string Sparkle = "trails/sparkle";
        public const string Bubble = "trails/bubble";
        public const string Rainbow = "trails/rainbow";
    }

    /// <summary>The pet house's room and buttons.</summary>
    public static class PetHouse
    {
        public const string Room = "pethouse/room";
        public const string Clear = "pethouse/clear";
        public const string Lock = "pethouse/lock";
        public const string None = "pethouse/none";
    }

    /// <summary>The coloring book: the desk, tools, swatches, the frame and the pages' line art.</summary>
    public static class ColoringBook
    {
        public const string Desk = "coloringbook/desk";
        public const string ToolBrush = "coloringbook/tool_brush";
        public const string ToolPattern = "coloringbook/tool_pattern";
        public const string ToolFill = "coloringbook/tool_fill";
        public const string Undo = "coloringbook/undo";
        public const string Camera = "coloringbook/camera";
        public const string Clear = "coloringbook/clear";
        public const string Hang = "coloringbook/hang";
        public const string Pages = "coloringbook/pages";
        public const string SizeSmall = "coloringbook/size_small";
        public const string SizeMedium = "coloringbook/size_medium";
        public const string SizeLarge = "coloringbook/size_large";
        public const string Swatch = "coloringbook/swatch";
        public const string Glow = "coloringbook/glow";
        public const string Frame = "coloringbook/frame";

        /// <summary>A page's line art.</summary>
        public static string Page(string name) => "coloring/" + name;
    }

    /// <summary>The five bosses, their henchmen and missiles, and the visits and presents of races and chapters.</summary>
    public static class Bosses
    {
        public const string Warning = "bosses/warning";
        public const string Mothership = "bosses/common/mothership";
        public const string Astropop = "bosses/common/astropop";
        public const string FinishBox = "bosses/common/finish_box";
        public const string Present = "bosses/common/present";
        public const string LightBeams = "bosses/common/light_beams";
        public const string Skip = "bosses/common/skip";

        /// <summary>A picture of one boss's folder: "kingcrab", "dragon", "kraken", "cupcake", "snowman".</summary>
        public static string Of(string boss, string part) => "bosses/" + boss + "/" + part;
    }

    /// <summary>A picture of a planet's flight world: "ground", "sky", its props and its collectable.</summary>
    public static string PlanetArt(string planet, string part) => "planets/" + planet.ToLowerInvariant() + "/" + part;

    /// <summary>The main menu, the space station and the launch pad.</summary>
    public static class Menu
    {
        public const string Astropop = "menu/astropop";
        public const string StationHall = "menu/station_hall";
        public const string GarageDoor = "menu/garage_door";
        public const string LiftShaft = "menu/lift_shaft";
        public const string LiftLight = "menu/lift_light";
        public const string LaunchPad = "menu/launch_pad";
        public const string SmokePuff = "menu/smoke_puff";
        public const string RocketFlame = "menu/rocket_flame";
        public const string IconPlay = "menu/icon_play";
        public const string IconPetHouse = "menu/icon_pethouse";
        public const string IconExtras = "menu/icon_extras";
        public const string IconColoringBook = "menu/icon_coloringbook";
        public const string IconGarage = "menu/icon_garage";
        public const string ArrowLeft = "menu/arrow_left";
        public const string ArrowRight = "menu/arrow_right";
        public const string SettingsButton = "menu/settings_button";
        public const string ParentsButton = "menu/parents_button";
        public const string BackButton = "menu/back_button";
        public const string Pointer = "menu/pointer";
        public const string LogoStar = "menu/logo_star";
        public const string EasterGarland = "menu/easter_garland";
        public const string EasterBunny = "menu/easter_bunny";
        public const string CloverGarland = "menu/clover_garland";
        public const string CloverHat = "menu/clover_hat";
        public const string RingBase = "menu/ring_base";
        public const string ViewRing = "menu/view_ring";
        public const string ViewLift = "menu/view_lift";
    }

    /// <summary>The planet map.</summary>
    public static class Map
    {
        public const string PirateIsland = "map/pirate_island";
        public const string FairyForest = "map/fairy_forest";
        public const string MermaidShore = "map/mermaid_shore";
        public const string PenguinPlayground = "map/penguin_playground";
        public const string UnicornUniverse = "map/unicorn_universe";
        public const string Penguin = "map/penguin";
        public const string Arrow = "map/arrow";
        public const string ArrowRocket = "map/arrow_rocket";
        public const string FamilyStar = "map/family_star";
        public const string StarLine = "map/star_line";
        public const string TrailPuff = "map/trail_puff";
    }

    /// <summary>The unicorn prize run: its candy planet and sky, rainbows, stars to find, the storm cloud and the two unicorns.</summary>
    public static class UnicornPlanet
    {
        public const string Ground = "unicornplanet/ground";
        public const string Sky = "unicornplanet/sky";
        public const string Rainbow = "unicornplanet/rainbow";
        public const string Collectable = "unicornplanet/collectable";
        public const string StormCloud = "unicornplanet/storm_cloud";
        public const string WhiteUnicorn = "unicornplanet/white_unicorn";
        public const string PinkUnicorn = "unicornplanet/pink_unicorn";
    }

    /// <summary>The lives picture of a character.</summary>
    public static string LifeOf(Core.Player character) => character == Core.Player.Jumo ? Ui.JumoLife : Ui.LumieLife;
}
