using System.Collections;
using Plankway.Engine;

namespace Plankway.Game;

/// <summary>Dressing the character in a skin, falling back to the default one when a skin cannot be worn.</summary>
public sealed partial class PlayerController
{
    Routine? skinLoad;

    /// <summary>The skin last put on; the save file takes it over as its selected skin.</summary>
    public static string SelectedSkin { get; private set; } = "";

    static void RememberSelection(string key) => SelectedSkin = key;

    /// <summary>The skin being worn, once one has been put on.</summary>
    public PlayerSkin? CurrentSkin { get; private set; }

    public void ApplySkin(string key)
    {
        RememberSelection(key);
        var library = SkinLibrary.Current;
        if (!library.TryLocate(key))
        {
            Log.Warning($"Skin '{key}' not found; wearing the default skin.");
            FallBackFrom(key);
            return;
        }
        StopRoutine(skinLoad);
        // Loads complete on a later frame, as asset loads do; inactive, the character dresses at once.
        if (IsActiveAndEnabled) skinLoad = StartRoutine(LoadSkin(library, key));
        else FinishLoad(library, key);
    }

    IEnumerator LoadSkin(SkinLibrary library, string key)
    {
        yield return null;
        FinishLoad(library, key);
    }

    void FinishLoad(SkinLibrary library, string key)
    {
        PlayerSkin skin;
        try
        {
            skin = library.Load(key);
        }
        catch (SkinFileException e)
        {
            // Left undressed, the loading screen would wait for this skin for ever.
            Log.Error($"Skin '{key}' could not be loaded; wearing the default skin.{Environment.NewLine}{e.Message}");
            FallBackFrom(key);
            return;
        }
        Wear(skin);
    }

    void FallBackFrom(string failedKey)
    {
        var level = LevelController.Instance;
        string defaultKey = level?.defaultSkin ?? SkinLibrary.DefaultKey;
        if (failedKey == defaultKey)
        {
            // Even the default skin is unusable: a plain look still lets the level start.
            Log.Error($"The default skin '{defaultKey}' is unusable; wearing a plain look.");
            Wear(SkinLibrary.PlainSkin(defaultKey));
            return;
        }
        if (level != null) level.LoadDefaultSkin();
        else ApplySkin(defaultKey);
    }

    void Wear(PlayerSkin skin)
    {
        if (earObject != null)
        {
            SceneObject.Destroy(earObject);
            earObject = null;
        }
        if (skin.hasEars && skin.earObject != null)
        {
            earObject = skin.earObject.Instantiate(earParent ?? Transform);
            var earRenderer = earObject.GetComponentInChildren<MeshRenderer>(true);
            if (earRenderer?.Material != null) earRenderer.Material.MainTexture = skin.skinTexture;
        }
        if (characterRenderer?.Material != null) characterRenderer.Material.MainTexture = skin.skinTexture;
        CurrentSkin = skin;
        skinIsApplied = true;
    }
}
