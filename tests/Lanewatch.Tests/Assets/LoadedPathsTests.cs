/*
 * Checks how the resource store answers for files that exist and files that do not. One test plays
 * whole battles and reads the store's list of missing paths at the end; the others ask a store
 * directly, over the real resources or a temporary picture folder.
 */
using Lanewatch.Platform.Core;
using Lanewatch.Simulation;
using Lanewatch.Tests.Support;

namespace Lanewatch.Tests.Assets;

/// <summary>What the game actually asks for while it plays must all be there: a missing picture or sound fails quietly in the game.</summary>
public class LoadedPathsTests
{
    [Theory]
    [InlineData(13)]
    [InlineData(40)]
    public void A_whole_battle_and_its_level_complete_dialog_find_every_picture_and_sound_they_ask_for(int level)
    {
        using var session = new BattleSession(new BattleSetup(level));
        while (!session.IsOver)
            session.Step();
        // the level complete dialog follows the end, stars and all
        session.Host.RunSeconds(12f);

        Assert.Empty(session.Engine.Resources.MissingPaths);
    }

    [Fact]
    public void A_resource_that_is_not_there_is_remembered_but_a_template_looked_up_by_name_is_not()
    {
        // Two failed loads and a failed template lookup, then a load that succeeds: just the first
        // two may be listed. Sorting keeps the check independent of recording order.
        var resources = new Resources(Resources.FindRootDirectory());
        Assert.Null(resources.LoadTexture("Textures/Nothing/Here"));
        Assert.Null(resources.LoadAudioClip("Audios/Sounds/snd_nothing"));
        Assert.Null(resources.LoadTemplate("Prefabs/UI/Dialogs/Nothing"));
        Assert.NotNull(resources.LoadTexture("Textures/Background/bg_stage_1"));
        Assert.Equal(["Audios/Sounds/snd_nothing", "Textures/Nothing/Here"], resources.MissingPaths.Order());
    }

    [Fact]
    public void A_picture_that_turns_up_after_a_game_looked_for_it_is_found_by_the_next_one()
    {
        using var pictures = new TestPictures();
        Assert.False(new Resources(pictures.Root).HasPicture("Textures/Late/1"));
        pictures.AddPicture("Textures/Late/1", width: 6, height: 3);

        // A new store is created because the first was asked before the file existed. Unequal
        // sides, 6 by 3, would expose swapped dimensions.
        var resources = new Resources(pictures.Root);
        Assert.True(resources.HasPicture("Textures/Late/1"));
        Assert.False(resources.HasPicture("Textures/Late"));
        var texture = resources.LoadTexture("Textures/Late/1")!;
        Assert.Equal((6, 3), (texture.Width, texture.Height));
    }
}
