using TwinTiles.Engine;
using ZF.Core.Settings;
using ZF.SimpleAudio;

/// <summary>
/// The game's settings asset: two root values and six child nodes of grouped values. The framework
/// and the sound library find nodes and values by path; the game reads them through the static getters.
/// </summary>
public partial class Settings
{
    /// <summary>Settings of the sound service.</summary>
    [Serializable]
    public class SimpleSoundPlayerSettings : SettingNode
    {
        private AudioMixer? _audioMixer = GameAudio.CreateMixer();
        private float _unmuteFadeLength = 1f;
        private float _pauseFadeLength = 1f;
        private float _stopFadeLength = 1f;

        /// <summary>The audio mixer whose groups the sound service drives and the middleware's sounds play through.</summary>
        public AudioMixer? audioMixer => _audioMixer;

        /// <summary>Seconds of the fade when sound is unmuted.</summary>
        public float unmuteFadeLength => _unmuteFadeLength;

        /// <summary>Seconds of the fade when sound is paused.</summary>
        public float pauseFadeLength => _pauseFadeLength;

        /// <summary>Seconds of the fade when sound is stopped.</summary>
        public float stopFadeLength => _stopFadeLength;
    }

    /// <summary>The player's options; its values live in the child node "options.sound".</summary>
    [Serializable]
    public class OptionsSettings : SettingNode
    {
        private SoundSettings _sound = new();

        /// <summary>The sound options node.</summary>
        public SoundSettings sound => _sound;

        /// <summary>The sound options: the persisted volume settings.</summary>
        [Serializable]
        public class SoundSettings : SettingNode
        {
            private VolumeSettings _volume = new();

            /// <summary>The persisted volumes and mutes, at "options.sound.volume".</summary>
            public VolumeSettings volume => _volume;
        }
    }

    /// <summary>Values of the rules of play.</summary>
    [Serializable]
    public class GameplaySettings : SettingNode
    {
        private int _scorePerConnect = 10;
        private float _defaultTimeLimit = 250f;
        private float _comboTime = 3f;
        private int _defaultUniqueCount = 32;
        private int _initHintCount = 9;
        private int _initShuffleCount = 6;
        private bool _collectRandomUnitSet = true;

        /// <summary>Score added per removed pair.</summary>
        public int scorePerConnect => _scorePerConnect;

        /// <summary>Seconds of a classic round.</summary>
        public float defaultTimeLimit => _defaultTimeLimit;

        /// <summary>Seconds within which a relax pair extends a combo.</summary>
        public float comboTime => _comboTime;

        /// <summary>Number of different tile kinds of a new classic game.</summary>
        public int defaultUniqueCount => _defaultUniqueCount;

        /// <summary>Hints of a new classic game.</summary>
        public int initHintCount => _initHintCount;

        /// <summary>Shuffles of a new classic game.</summary>
        public int initShuffleCount => _initShuffleCount;

        /// <summary>Whether a board draws a random set of tile kinds.</summary>
        public bool collectRandomUnitSet => _collectRandomUnitSet;
    }

    /// <summary>The online leaderboards.</summary>
    [Serializable]
    public class LeaderboardSettings : SettingNode
    {
        private bool _enabled = false;
        private string _classicScoreBoardID = "leaderboard.classic";
        private string _relaxScoreBoardID = "leaderboard.relax";

        /// <summary>Whether leaderboards are on; nothing reads it.</summary>
        public bool enabled => _enabled;

        /// <summary>The classic mode's leaderboard id.</summary>
        public string classicScoreBoardID => _classicScoreBoardID;

        /// <summary>The relax mode's leaderboard id.</summary>
        public string relaxScoreBoardID => _relaxScoreBoardID;
    }

    /// <summary>Layout and timing of the play screen.</summary>
    [Serializable]
    public class PresentationSettings : SettingNode
    {
        private Rect _playCanvas = new(0f, 0.08f, 1f, 0.92f);
        private float _delayOnConnect = 0.4f;
        private float _magnetTransitionTime = 0.5f;
        private float _gravityTime = 0.25f;

        /// <summary>The board's area, in fractions of the camera view.</summary>
        public Rect playCanvas => _playCanvas;

        /// <summary>Seconds the path of a removed pair is shown.</summary>
        public float delayOnConnect => _delayOnConnect;

        /// <summary>Seconds of the relax mode's magnet transition.</summary>
        public float magnetTransitionTime => _magnetTransitionTime;

        /// <summary>Seconds of a tile's slide.</summary>
        public float gravityTime => _gravityTime;
    }

    /// <summary>Scene names and outside addresses.</summary>
    [Serializable]
    public class ProjectSettings : SettingNode
    {
        private string _menuSceneName = "Menu";
        private string _loadingSceneName = "Start";
        private string _classicSceneName = "Play";
        private string _relaxSceneName = "PlayFrenzy";
        private string _adventureSceneName = "PlayAdventure";
        private string _fakeSceneName = "PlayChameleon";
        private string _playStoreUrl = "https://store.example.com/details?id=";
        private string _regionCheckUrl = "https://country.example.com/lookup";

        /// <summary>The menu scene.</summary>
        public string menuSceneName => _menuSceneName;

        /// <summary>The loading scene.</summary>
        public string loadingSceneName => _loadingSceneName;

        /// <summary>The classic play scene.</summary>
        public string classicSceneName => _classicSceneName;

        /// <summary>The relax play scene.</summary>
        public string relaxSceneName => _relaxSceneName;

        /// <summary>The adventure scene, which nothing loads.</summary>
        public string adventureSceneName => _adventureSceneName;

        /// <summary>The stand-by classic play scene.</summary>
        public string fakeSceneName => _fakeSceneName;

        /// <summary>The store page opened by the rate button.</summary>
        public string playStoreUrl => _playStoreUrl;

        /// <summary>The country-lookup address of the region check.</summary>
        public string regionCheckUrl => _regionCheckUrl;

        // The desktop game points the region check at the lookup service it runs itself, or at the one the player names.
        internal void UseRegionCheckUrl(string url) => _regionCheckUrl = url;
    }
}
