namespace Zentoro;

/// <summary>What the input sources share: turning the look, sizes on the screen, and stepping through weapons.</summary>
public static class ClientInputUtility
{
    public const float INCH_TO_CM = 2.54f;

    /// <summary>Stands for the weapon in hand as a starting point, and for no weapon as a result.</summary>
    public const int NoWeapon = -1;

    private const float MaxPitch = 89f;

    /// <summary>Adds pitch and yaw in degrees, stops short of straight up and down, and drops any roll.</summary>
    public static Quaternion ClampRotation(Quaternion rotation, float xAxisInput, float yAxisInput)
    {
        var euler = rotation.EulerAngles;
        var pitch = Maths.Clamp(MathUtility.ClampAngleTo180(euler.X) + xAxisInput, -MaxPitch, MaxPitch);
        return Quaternion.Euler(pitch, euler.Y + yAxisInput, 0f);
    }

    public static float PixelsToCentimeters(float pixels) => pixels * INCH_TO_CM / Screen.Dpi;

    public static Vector2 PixelsToCentimeters(Vector2 pixels) => pixels * INCH_TO_CM / Screen.Dpi;

    public static float CentimetersToPixels(float centimeters) => Screen.Dpi * centimeters / INCH_TO_CM;

    public static int GetNextWeaponID(Agent? agent, bool checkAmmo, int currentWeaponID = NoWeapon) =>
        GetWeaponID(agent, checkAmmo, 1, currentWeaponID);

    public static int GetPreviousWeaponID(Agent? agent, bool checkAmmo, int currentWeaponID = NoWeapon) =>
        GetWeaponID(agent, checkAmmo, -1, currentWeaponID);

    /// <summary>The nearest other slot in a direction that holds a weapon, wrapping around.</summary>
    public static unsafe int GetWeaponID(Agent? agent, bool checkAmmo, int indexIncrement, int currentWeaponID = NoWeapon)
    {
        const int slots = Sim.ComponentWeapons.ContextsSize;
        var simAgent = agent is null ? null : agent.GetSimAgent();
        if (simAgent == null)
            return NoWeapon;

        var id = currentWeaponID < 0 ? simAgent->ComponentWeapons.CurrentWeaponID : currentWeaponID;
        for (var step = 1; step < slots; step++)
        {
            id = (id + indexIncrement + slots) % slots;
            ref var slot = ref simAgent->ComponentWeapons.Contexts[id];
            if (slot.IsValid && (!checkAmmo || slot.HasAmmo))
                return id;
        }

        return NoWeapon;
    }

    /// <summary>Turns by degrees to the right and upwards.</summary>
    internal static Quaternion Turned(this Quaternion look, Vector2 degrees) => ClampRotation(look, -degrees.Y, degrees.X);

    /// <summary>Makes fast movements count for more: up to 1 + acceleration times, reached at the greater speed.</summary>
    internal static Vector2 Accelerate(Vector2 look, float deltaTime, float acceleration, float minSpeed, float maxSpeed)
    {
        if (acceleration <= 0f || deltaTime <= 0f)
            return look;

        var speed = (look.Length() / deltaTime - minSpeed) / (maxSpeed - minSpeed);
        return look + look * Maths.Lerp(0f, acceleration, speed * speed);
    }

    internal static void ChooseWeapon(ref this Sim.Input input, int weaponID)
    {
        if (weaponID != NoWeapon)
            (input.WeaponID, input.SwitchWeapon) = ((byte)weaponID, true);
    }

    /// <summary>Steps on from a choice that the simulation has yet to take, so that two quick steps pass two weapons.</summary>
    internal static void StepWeapon(ref this Sim.Input input, GameContext? context, int direction)
    {
        var from = input.SwitchWeapon ? input.WeaponID : NoWeapon;
        input.ChooseWeapon(GetWeaponID(context?.Register.LocalAgent, checkAmmo: true, direction, from));
    }

    internal static void ChooseAbility(ref this Sim.Input input, bool first, bool second)
    {
        if (first || second)
            (input.AbilityID, input.UseAbility) = (second ? (byte)1 : (byte)0, true);
    }
}
