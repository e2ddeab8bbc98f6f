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

    /// <summary>The lives picture of a character.</summary>
    public static string LifeOf(Core.Player character) => character == Core.Player.Jumo ? Ui.JumoLife : Ui.LumieLife;
}
