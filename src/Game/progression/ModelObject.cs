using PizzaShop.Game.Core;
using PizzaShop.Platform.Rendering;
using PizzaShop.Platform.Scene;

namespace PizzaShop.Game.Progression;

/// <summary>
/// A table, counter or sofa that comes in several finishes. Finish 0 is owned from the start; the others
/// are bought once. The chosen finish is stored per model and put on every mesh of the model each time it
/// is shown; for a counter it also sets <see cref="Delay"/>, the hand-over delay its customers and cars wait.
/// </summary>
public sealed class ModelObject : Behaviour
{
    public ModelType modelType;

    /// <summary>Every mesh that takes the finish.</summary>
    public List<MeshRenderer> meshRenderers = [];

    /// <summary>The finishes, copied from the game manager's list each time the model is shown.</summary>
    public List<Finish> materials = [];

    /// <summary>Identity of the model in its preference keys; 14 is the drive-thru pizza counter.</summary>
    public int modelID;

    public int selectedIndex;

    /// <summary>The finishes owned, as read when the model was last shown.</summary>
    public HashSet<int> purchasedIndices = [];

    /// <summary>Seconds the counter takes to hand each item over.</summary>
    public float Delay = 1f;

    public string SelectedKey => PrefKeys.ModelSelectedIndex(modelID).Name;

    public string PurchasedKeyPrefix => $"Model_{modelID}_Purchased_";

    protected override void OnEnable() => LoadState();

    public void Select(int index)
    {
        selectedIndex = index;
        PrefKeys.ModelSelectedIndex(modelID).Set(World.Prefs, index);
        World.Prefs.Save();
        ApplyFinish(index);
        UpdateDelayValue(index);
    }

    public void Purchase(int index)
    {
        PrefKeys.ModelPurchased(modelID, index).Set(World.Prefs, 1);
        World.Prefs.Save();
        purchasedIndices.Add(index);
    }

    /// <summary>Reads the store each time: finish 0 is owned unless the store says otherwise.</summary>
    public bool IsPurchased(int index) => PrefKeys.ModelPurchased(modelID, index).Get(World.Prefs) == 1;

    public int GetCurrentMaterialIndex() => selectedIndex;

    /// <summary>Finishes 0 and 1 hand over in a second, finish 2 in half; any other leaves the delay as it is.</summary>
    public void UpdateDelayValue(int index)
    {
        Delay = index switch
        {
            0 or 1 => 1f,
            2 => 0.5f,
            _ => Delay,
        };
    }

    private void LoadState()
    {
        materials = GameManager.instance.IsAlive() && GameManager.instance.World == World ? [.. GameManager.instance.materials] : [];
        selectedIndex = PrefKeys.ModelSelectedIndex(modelID).Get(World.Prefs);
        purchasedIndices.Clear();
        for (int i = 0; i < materials.Count; i++)
        {
            if (IsPurchased(i))
            {
                purchasedIndices.Add(i);
            }
        }
        ApplyFinish(selectedIndex);
        UpdateDelayValue(selectedIndex);
    }

    // An index outside the list stays selected but changes no mesh.
    private void ApplyFinish(int index)
    {
        if (index < 0 || index >= materials.Count)
        {
            return;
        }
        Finish finish = materials[index];
        foreach (MeshRenderer mesh in meshRenderers)
        {
            mesh.Color = finish.Color;
            mesh.SecondaryColor = finish.Trim;
            mesh.Surface = finish.Surface;
        }
    }
}
