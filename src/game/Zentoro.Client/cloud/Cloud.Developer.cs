/*
 * Switches the developer role on and off and sends debug requests that change the player's
 * currency, level, XP or items. Local state changes only in the success callbacks given to
 * Execute, so a failed request leaves it as it was. Amounts of zero or less and empty item IDs are
 * dropped without a request.
 */
namespace Zentoro;

public sealed partial class Cloud
{
    public const string DEVELOPER_TAG = "Developer";

    /// <summary>Only decides what is shown. The server checks the tag itself for every debug operation.</summary>
    public bool IsDeveloper { get; private set; }

    public BecomeDeveloperAction BecomeDeveloper(string code) => Execute(new BecomeDeveloperAction(code), _ =>
    {
        if (!Player.Tags.Contains(DEVELOPER_TAG))
            Player.Tags.Add(DEVELOPER_TAG);
        IsDeveloper = true;
    });

    public BecomeRegularAction BecomeRegular() => Execute(new BecomeRegularAction(), _ =>
    {
        Player.Tags.Remove(DEVELOPER_TAG);
        IsDeveloper = false;
    });

    public void DebugAddSoftCurrency(int amount)
    {
        // The balance grows by the amount in the reply, not by the one asked for.
        if (amount > 0)
            Execute(new DebugAddSoftCurrencyAction(amount), done => Player.Inventory.AddSoftCurrency(done.SoftCurrency));
    }

    public void DebugAddPremiumCurrency(int amount)
    {
        if (amount > 0)
            Execute(new DebugAddPremiumCurrencyAction(amount), done => Player.Inventory.AddPremiumCurrency(done.PremiumCurrency));
    }

    public void DebugSetPlayerLevel(int level)
    {
        if (level > 0)
            Execute(new DebugSetPlayerLevelAction(level), TakeProgress);
    }

    public void DebugAddXP(int xp)
    {
        if (xp <= 0)
            return;

        Execute(new DebugAddXPAction(xp), action =>
        {
            // This only queues a request, so the progress below is taken over before the new
            // inventory arrives.
            LoadPlayerInventory();
            TakeProgress(action);
        });
    }

    public void DebugGrantItem(string? itemID)
    {
        if (!string.IsNullOrEmpty(itemID))
            Execute(new DebugGrantItemAction(itemID), _ => LoadPlayerInventory());
    }

    private void TakeProgress(ProgressAction action)
    {
        // A reply without progress keeps the current one, but PlayerChanged is raised all the
        // same.
        Player.Progress.CopyFrom(action.Progress ?? Player.Progress);
        RaisePlayerChanged();
    }
}
