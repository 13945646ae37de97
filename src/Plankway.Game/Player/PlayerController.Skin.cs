using Plankway.Engine;

namespace Plankway.Game.Player;

/// <summary>Dressing the character in a skin, falling back to the default one when a skin cannot be worn.</summary>
public sealed partial class PlayerController
{
    // Bumped by every request, so the answer to an older one is ignored.
    int skinRequest;

    /// <summary>The skin being worn, once one has been put on.</summary>
    public PlayerSkin? CurrentSkin { get; private set; }

    /// <summary>
    /// Finds the skin, loads it on a later frame and puts it on. A skin that is missing, or
    /// whose file is broken, gives way to the default skin: left undressed, the character
    /// would keep the loading screen up for ever.
    /// </summary>
    public void ApplySkin(string key)
    {
        SaveState.Current.selectedSkin = key;
        PlayerSkins.EnsureRegistered();
        int request = ++skinRequest;
        Assets.GetLocationsAsync(key).Completed += located =>
        {
            if (!Current(request)) return;
            if (!located.Succeeded || located.Result == null || located.Result.Count == 0)
            {
                Log.Warning($"Skin '{key}' not found; wearing the default skin.");
                FallBackFrom(key);
                return;
            }
            Assets.LoadAsync<PlayerSkin>(key).Completed += loaded =>
            {
                if (!Current(request)) return;
                if (loaded.Succeeded && loaded.Result != null) Wear(loaded.Result);
                else FallBackFrom(key);
            };
        };
    }

    bool Current(int request) => request == skinRequest && !SceneObject.IsDestroyed;

    void FallBackFrom(string failedKey)
    {
        var level = LevelController.Instance;
        string defaultKey = level?.defaultSkin ?? PlayerSkins.DefaultKey;
        if (failedKey == defaultKey)
        {
            // Even the default skin is unusable: a plain look still lets the level start.
            Log.Error($"The default skin '{defaultKey}' is unusable; wearing a plain look.");
            Wear(PlayerSkins.PlainSkin(defaultKey));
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
