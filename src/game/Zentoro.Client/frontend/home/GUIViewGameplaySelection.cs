/*
 * Pairs each tile with the menu's setup at the index given by the tile's ID, and makes the clicked
 * one active. Opening fills the tiles, marks the active mode and closes the main menu view, which
 * comes back on closing.
 */
using Zentoro;
using Zentoro.GUI;

namespace Velmora.GUI;

/// <summary>A tile for each game mode. It takes the main menu's place while it is open.</summary>
public sealed class GUIViewGameplaySelection : GUIContextView
{
    /// <summary>What the tiles beyond the menu's list show. It should be locked.</summary>
    [Authored] internal GameplaySetup _defaultGameplaySetup = null!;

    [Authored] internal float _closeTimeAfterSelection = 0.4f;

    private ListSelection<GUIWidgetGameplay> _gameplays = null!;
    private Menu _menu = null!;

    protected override void OnInitialize()
    {
        _menu = (Menu)Game;
        _gameplays = new(Transform, OnGameplayClicked);
    }

    protected override void OnOpen()
    {
        foreach (var tile in _gameplays.Entries)
            tile.SetData(_menu.GameplaySetups.ElementAtOrDefault(tile.ID) ?? _defaultGameplaySetup);

        var active = _menu.GetActiveGameplaySetup();
        // SetupOf is null for tiles beyond the list, so without the null check a missing active
        // mode would match the first of them. With no match, Select gets null.
        _gameplays.Select(_gameplays.Entries.Find(tile => active is not null && SetupOf(tile) == active));
        Owner.Close<GUIViewMenu>();
        _menu.MenuCamera.SetGameplaySelectionCamera(true);
        GameAnalytics.ViewOpen("GameplaySelection");
    }

    protected override void OnClose()
    {
        Open<GUIViewMenu>();
        _menu.MenuCamera.SetGameplaySelectionCamera(false);
    }

    private GameplaySetup? SetupOf(GUIWidgetGameplay tile) => _menu.GameplaySetups.ElementAtOrDefault(tile.ID);

    private void OnGameplayClicked(GUIWidgetGameplay tile)
    {
        // A tile beyond the list would pass null here; a locked default setup keeps such a tile
        // from being clicked.
        _menu.SetActiveGameplaySetup(SetupOf(tile));
        _gameplays.Select(tile);
        PlayClickSound();
        this.CloseAfter(_closeTimeAfterSelection);
    }
}
