/*
 * Checks the values that outlive a game: the best scores, the content flags and the region check.
 * The tests act through GameUtils, the profile or commands, then look at the preference keys
 * underneath, or the other way round. Best scores are held in memory once loaded and written only
 * when they rise, while the flags go to the store at each access, so the two need different
 * set-ups.
 */
using TwinTiles.Game.Tests.Fixtures;
using ZF;

namespace TwinTiles.Game.Tests.State;

[Collection(GameTestHost.Collection)]
public sealed class ProfileTests
{
    [Fact]
    public void Best_scores_load_from_the_preferences_without_writing_them_back()
    {
        using var game = new GameTestHost();
        game.Prefs.SetInt(ProfileModel.HighestScoreClassicKey, 120);
        game.Prefs.SetInt(ProfileModel.HighestScoreFrenzyKey, 80);

        // The audio director made the architecture at start-up; a fresh one loads the scores just written.
        GameArchitecture.ResetForTests();

        // Relax and Adventure share the frenzy key, so the one stored 80 answers for both modes.
        Assert.Equal(120, GameUtils.GetHighScore(GameMode.Classic));
        Assert.Equal(80, GameUtils.GetHighScore(GameMode.Relax));
        Assert.Equal(80, GameUtils.GetHighScore(GameMode.Adventure));
    }

    [Theory]
    [InlineData(GameMode.Classic, ProfileModel.HighestScoreClassicKey, ProfileModel.HighestScoreFrenzyKey)]
    [InlineData(GameMode.Relax, ProfileModel.HighestScoreFrenzyKey, ProfileModel.HighestScoreClassicKey)]
    [InlineData(GameMode.Adventure, ProfileModel.HighestScoreFrenzyKey, ProfileModel.HighestScoreClassicKey)]
    public void A_best_score_only_rises_and_an_equal_one_writes_nothing(GameMode mode, string key, string otherKey)
    {
        using var game = new GameTestHost();

        // A score of 0 does not beat the starting best, so the key is not even created.
        GameUtils.SetHighScore(mode, 0);
        Assert.False(game.Prefs.HasKey(key));

        GameUtils.SetHighScore(mode, 300);
        Assert.Equal(300, game.Prefs.GetInt(key, -1));

        // With the key removed from the store, a write of any kind would bring it back. The 300
        // read afterwards can then only come from the model's memory.
        game.Prefs.DeleteKey(key);
        GameUtils.SetHighScore(mode, 300);
        GameUtils.SetHighScore(mode, 200);
        Assert.False(game.Prefs.HasKey(key));
        Assert.Equal(300, GameUtils.GetHighScore(mode));
        Assert.False(game.Prefs.HasKey(otherKey));
    }

    [Theory]
    [InlineData(GameMode.Classic, ProfileModel.HighestScoreClassicKey)]
    [InlineData(GameMode.Relax, ProfileModel.HighestScoreFrenzyKey)]
    public void A_best_score_another_game_saved_higher_stays_in_the_file(GameMode mode, string key)
    {
        using var game = new GameTestHost();
        GameUtils.SetHighScore(mode, 100);
        Assert.True(game.Host.Preferences.Save());

        // A second store on the same file plays the other running game. It saves 500 after the
        // first game has saved 100, so the first game's memory is out of date when it sets 300.
        var otherGame = new TwinTiles.Engine.Storage.PreferenceStore(game.PreferencesFile);
        otherGame.SetInt(key, 500);
        Assert.True(otherGame.Save());

        GameUtils.SetHighScore(mode, 300);
        // Saving must keep the larger of 300 and the file's 500, and the game's own store takes
        // over the 500 as well.
        Assert.True(game.Host.Preferences.Save());
        Assert.Equal(500, new TwinTiles.Engine.Storage.PreferenceStore(game.PreferencesFile).GetInt(key));
        Assert.Equal(500, game.Prefs.GetInt(key, -1));
    }

    [Fact]
    public void The_flags_read_the_store_at_every_access()
    {
        using var game = new GameTestHost();
        var profile = game.Profile;
        Assert.False(profile.RealContentUnlocked);
        Assert.False(GameUtils.IsRealContentUnlocked());

        game.Prefs.SetBool(ProfileModel.RealContentKey, true);
        Assert.True(profile.RealContentUnlocked);
        Assert.True(GameUtils.IsRealContentUnlocked());

        // The flag is stored as the integer 1, so writing it through the profile shows up under
        // its key at once.
        profile.HasPerformedRegionCheck = true;
        Assert.Equal(1, game.Prefs.GetInt(ProfileModel.RegionCheckKey, 0));
    }

    [Fact]
    public void The_content_system_records_a_check_and_unlocks_for_good()
    {
        using var game = new GameTestHost();
        var content = game.Architecture.GetSystem<FakeContentSystem>();
        Assert.False(content.HasPerformedRegionCheck);

        game.Architecture.SendCommand(new SaveRegionCheckResultCommand("VN"));
        Assert.True(content.HasPerformedRegionCheck);
        Assert.Equal("VN", game.Prefs.GetString(ProfileModel.CountryCodeKey, null));
        // Recording a region check does not unlock anything by itself; that takes the separate
        // unlock command.
        Assert.False(game.Profile.RealContentUnlocked);

        game.Architecture.SendCommand<UnlockRealContentCommand>();
        Assert.True(game.Profile.RealContentUnlocked);
    }
}
