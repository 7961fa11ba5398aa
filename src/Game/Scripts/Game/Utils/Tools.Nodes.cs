using System.Collections;
using System.IO.Compression;
using System.Runtime.CompilerServices;
using Engine;
using Engine.Animation;
using Engine.UI;
using ZoqCoreEx;

public static partial class Tools
{
    // A reference keeps the load it started, so a second request attaches to it instead of loading again.
    static readonly ConditionalWeakTable<AssetReference, AssetHandle<Sprite>> SpriteLoads = new();

    /// <summary>
    /// Inflates the raw DEFLATE data that starts at <paramref name="offset"/>; <paramref name="lenght"/> is only
    /// the size of each read, the whole content comes back however large. Corrupt data raises to the caller.
    /// </summary>
    public static byte[] UnZipData(byte[] byteArray, int offset, int lenght)
    {
        using var input = new MemoryStream(byteArray) { Position = offset };
        using var output = new MemoryStream();
        using (var inflater = new DeflateStream(input, CompressionMode.Decompress, leaveOpen: true))
        {
            var buffer = new byte[lenght];
            int read;
            while (lenght > 0 && (read = inflater.Read(buffer, 0, lenght)) > 0) output.Write(buffer, 0, read);
        }
        return output.ToArray();
    }

    /// <summary>Runs the action on the next frame, and not at all once the component's object is gone or inactive.</summary>
    public static void PushFunctionToCocosThread(Behaviour component, Action? action) => component.StartCoroutine(WaitNextFrame(action));

    public static IEnumerator WaitNextFrame(Action? action)
    {
        yield return null;
        action?.Invoke();
    }

    /// <summary>Shows <paramref name="noneSprite"/> at once, then the referenced sprite when it has loaded.</summary>
    public static void SetImageRef(Image? image, Sprite? noneSprite, AssetReference? sprite, bool isSetNative)
    {
        if (sprite == null || !image.IsAlive()) return;
        image!.Sprite = noneSprite;
        Attach(image, sprite, isSetNative, null);
    }

    /// <summary>Shows the referenced sprite when it has loaded, then calls back; never when the load fails or the image is gone.</summary>
    public static void SetImageRef(Image? image, AssetReference? sprite, bool isSetNative, Action? callback)
    {
        if (sprite == null || !image.IsAlive()) return;
        Attach(image!, sprite, isSetNative, callback);
    }

    static void Attach(Image image, AssetReference reference, bool isSetNative, Action? callback)
    {
        if (!SpriteLoads.TryGetValue(reference, out var load) || !load.IsValid)
        {
            load = AssetCatalogue.LoadAssetAsync<Sprite>(reference);
            SpriteLoads.AddOrUpdate(reference, load);
        }
        void Done(AssetHandle<Sprite> h)
        {
            if (h.Status != AsyncOperationStatus.Succeeded || !image.IsAlive()) return;
            image.Sprite = h.Result;
            if (isSetNative) image.SetNativeSize();
            callback?.Invoke();
        }
        if (load.IsDone) Done(load);
        else load.Completed += Done;
    }

    /// <summary>Loads the skeleton data at once and gives it to the skeleton.</summary>
    public static void SetSpineRef(SkeletonGraphic? sg, AssetReference? asset)
    {
        if (asset == null || !sg.IsAlive()) return;
        var data = AddressableManager.GetInstance()?.LoadAsset<SkeletonData>(asset);
        if (data != null) sg!.Initialize(data);
    }
}
