/*
 * Shows one player in a dialog. Build lays out empty fields and attaches a ProfileSheet beside the
 * GUIViewPlayerProfile; whenever the sheet is enabled, it reads the player from the view's Data
 * and fills them in.
 */
using Zentoro.GUI;
using static Velmora.Content.Kit;

namespace Velmora.Content;

/// <summary>What is known of a member of the party: the name, the id, and the character that the member plays.</summary>
internal static class ProfileScreen
{
    public static Node Build()
    {
        var sheet = new ProfileSheet();
        return Dialog(520, Theme.Accent,
                DialogHeader("Player profile"),
                Row(
                        Card(Theme.Shield, Picture(out sheet.Figure).Fill(8)).Size(168, 224),
                        Column(
                                Overline("Nickname"), Strong("", out sheet.Nickname).FontSize(26), Space(8),
                                Overline("Plays as"), Strong("", out sheet.Character).FontSize(18), Space(8),
                                Overline("Player ID"), Body("", out sheet.UserID))
                            .Gap(2).Grow())
                    .Gap(24))
            .With(new GUIViewPlayerProfile()).With(sheet).HandlesBack();
    }

    /// <summary>Writes down the player with whom the view has been opened.</summary>
    private sealed class ProfileSheet : Behaviour
    {
        /// <summary>
        /// Build assigns these four through out arguments before it attaches the sheet, which is
        /// why they can start as null.
        /// </summary>
        [Authored] public UIImage Figure = null!;
        [Authored] public UIText Nickname = null!;
        [Authored] public UIText Character = null!;
        [Authored] public UIText UserID = null!;

        /// <summary>
        /// Data must be set before the dialog is enabled. If it holds no player, the fields keep
        /// what they showed before.
        /// </summary>
        protected override void OnEnable()
        {
            if (RequireComponent<GUIView>().Data is not IPlayer player)
                return;

            // A player who is not a TeamPlayer has no agent, so the search below is made with
            // null.
            var agent = (player as TeamPlayer)?.Data.Agent;
            var skin = Skin.All.Find(candidate => TemplateName.Of(candidate.Character, candidate.Name).Guid == agent);
            (Nickname.Text, UserID.Text) = (player.Nickname, player.UserID);
            // A missing catalogue item and a missing display name both end as "Unknown". Without a
            // skin the id passed is null, and the figure is cleared below so that the last
            // player's does not remain.
            Character.Text = Services.Cloud.Catalog.GetItem(skin?.Id)?.DisplayName ?? "Unknown";
            Figure.Sprite = skin is null ? null : Portraits.Figure(skin);
        }
    }
}
