using Engine;

namespace Fennick;

/// <summary>Reports a settings file whose values the game cannot use, naming the file and the entry at fault.</summary>
public static class SettingsCheck
{
    /// <summary>The content file of a settings class.</summary>
    public static string FileOf(Type settings) => "Settings/" + settings.Name + ".json";

    /// <summary>Raises the error for an entry of a settings file.</summary>
    public static ContentException Fault(Type settings, string member, string message) =>
        new(FileOf(settings), message, member: member);

    /// <summary>Checks a list of draw weights: none below 0 and not all 0.</summary>
    public static void Weights(Type settings, string listPath, IReadOnlyList<float> weights)
    {
        var sum = 0f;
        for (var i = 0; i < weights.Count; i++)
        {
            if (!(weights[i] >= 0) || float.IsInfinity(weights[i]))
                throw Fault(settings, $"{listPath}[{i}].random", $"the weight {weights[i]} is not a number of 0 or more");
            sum += weights[i];
        }
        if (weights.Count > 0 && !(sum > 0))
            throw Fault(settings, listPath, "every weight is 0, so nothing can be drawn");
    }

    /// <summary>Checks a product id: present and not used by another product.</summary>
    public static void ProductId(Type settings, string member, string? id, HashSet<string> seen)
    {
        if (string.IsNullOrWhiteSpace(id))
            throw Fault(settings, member, "the product has no id");
        if (!seen.Add(id))
            throw Fault(settings, member, $"the product id '{id}' is used twice");
    }
}
