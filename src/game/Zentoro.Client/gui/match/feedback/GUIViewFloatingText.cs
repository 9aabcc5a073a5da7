namespace Zentoro.GUI;

/// <summary>The numbers of the damage and the healing that the local player deals and receives.</summary>
public sealed class GUIViewFloatingText : GUIContextView
{
    private static readonly Vector2 SelfDamagePlace = new(0.65f, 0.4f);
    private static readonly Vector2 SelfHealPlace = new(0.35f, 0.4f);

    [Authored] internal GUIWidgetFloatingText? _othersDamageWidget;
    [Authored] internal GUIWidgetFloatingText? _selfDamageWidget;
    [Authored] internal GUIWidgetFloatingText? _othersHealWidget;
    [Authored] internal GUIWidgetFloatingText? _selfHealWidget;

    protected override void OnSetContext()
    {
        Prepare(_othersDamageWidget, 48);
        Prepare(_selfDamageWidget, 32);
        Prepare(_othersHealWidget, 32);
        Prepare(_selfHealWidget, 16);
        Context!.Events.OnDamage += OnDamage;
        Context.Events.OnHeal += OnHeal;
        Context.Events.OnDeath += OnDeath;
    }

    protected override void OnClearContext()
    {
        Context!.Events.OnDamage -= OnDamage;
        Context.Events.OnHeal -= OnHeal;
        Context.Events.OnDeath -= OnDeath;
    }

    private static Vector3 OnScreen(Vector2 place) => new(place * Screen.Size, 0);

    private void Prepare(GUIWidgetFloatingText? template, int count)
    {
        if (template is not null)
            Game.Cache.Prepare(template, count);
    }

    private bool IsLocal(Sim.EntityRef entity) => Context!.Entities.Find<Agent>(entity) is { IsLocal: true };

    private void OnDamage(Sim.EventDamage damage)
    {
        var hit = damage.Data;
        if (hit.Health.Result == Sim.EHealthResult.Ignored)
            return;

        var (amount, colors) = (hit.Health.Amount.AsInt, Context!.Info.GameSettings.Colors);
        if (IsLocal(hit.Target))
        {
            Show(_selfDamageWidget, $"-{amount}", OnScreen(SelfDamagePlace), colors.SelfDamageColor);
        }
        else if (IsLocal(hit.Instigator) && _othersDamageWidget is not null)
        {
            if (hit.Health.Result != Sim.EHealthResult.Applied)
                throw new NotSupportedException($"{hit.Health.Result}");

            var color = hit.IsCritical ? colors.CriticalDamageColor : colors.TargetDamageColor;
            Show(_othersDamageWidget, $"{amount}", hit.Position.ToVector3(), color);
        }
    }

    private void OnHeal(Sim.EventHeal heal)
    {
        var hit = heal.Data;
        if (IsLocal(hit.Target))
            Show(_selfHealWidget, $"+{hit.Health.Amount.AsInt}", OnScreen(SelfHealPlace));
        else if (IsLocal(hit.Instigator) && Context!.Entities.Find<Agent>(hit.Target) is { } target)
            Show(_othersHealWidget, $"{hit.Health.Amount.AsInt}", target.Transform.Position + Vector3.Up);
    }

    private void OnDeath(Sim.EventDeath death)
    {
        if (death.Target == Context!.Register.LocalAgent?.Reference)
            DestroyAllDynamicWidgets();
    }

    private void Show(GUIWidgetFloatingText? template, string text, Vector3 position, Color? color = null)
    {
        if (template is null)
            return;

        var widget = CreateWidget(template);
        widget.Text.Text = text;
        widget.Text.Color = color ?? template.Text.Color;
        widget.Other?.Text = text;
        widget.Show(position);
    }
}
