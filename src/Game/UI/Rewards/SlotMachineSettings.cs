using OrviFramework;

namespace Fennick;

/// <summary>The slot machine's 24 lights in the order they run, read from "Settings/SlotMachineSettings.json".</summary>
public sealed class SlotMachineSettings : ScriptableSingleton<SlotMachineSettings>
{
    /// <summary>Number of lights on the machine.</summary>
    public const int Lights = 24;

    /// <summary>The prize of each light, in the order of the lights.</summary>
    public List<SlotItem> slotList = new();

    /// <summary>Reports a list that is not 24 lights or whose weights cannot be drawn.</summary>
    public void Validate()
    {
        if (slotList.Count != Lights)
            throw SettingsCheck.Fault(GetType(), "slotList", $"the machine has {Lights} lights but the list holds {slotList.Count}");
        for (var i = 0; i < slotList.Count; i++)
            if (slotList[i] == null || !Enum.IsDefined(slotList[i].Target) || slotList[i].Count <= 0)
                throw SettingsCheck.Fault(GetType(), $"slotList[{i}]", "a light needs a known prize and a count above 0");
        SettingsCheck.Weights(GetType(), "slotList", slotList.Select(s => s.random).ToList());
    }
}
