using Zentoro;
using Zentoro.GUI;

namespace Velmora.GUI;

/// <summary>Asks a new player for a nickname, and proposes one.</summary>
public sealed class GUIViewEnterName : GUIViewChangeName
{
    protected override void OnOpen()
    {
        base.OnOpen();
        if (!Services.Cloud.Player.Nickname.HasValue())
            _nameField.Text = $"Player{Rng.Range(10_000, 100_000)}";
        _nameField.SelectAll();
    }
}
