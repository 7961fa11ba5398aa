/*
 * Turns clip data into a textured mesh in two steps per frame: Update counts ticks and picks the
 * sequence, then LateUpdate resolves it to a frame and rebuilds the mesh if needed. Initialize has
 * to succeed first, since it fetches the clip data, creates the mesh and copies the source
 * materials. Play, suit and override calls mainly record state and raise ForceUpdateMesh_, so
 * their effect shows at the next rebuild. UpdateMesh_ means the sequence moved; ForceUpdateMesh_
 * also gets past the check that skips an unchanged frame.
 */
using System.Numerics;
using Engine;

namespace ZoqCoreEx;

/// <summary>
/// Plays a frame-clip animation on its object: counts ticks (one <see cref="TimeScale_"/> per frame, whatever
/// the frame time), and when the shown frame changes rebuilds one mesh of a tinted quad per sprite, one
/// submesh per run of sprites on the same texture. A timeline can take over the frame and the mirror
/// through the override fields.
/// </summary>
public sealed class ClipAnimation : SerializedBehaviour
{
    /// <summary>
    /// Decides what happens when a sequence has run its duration: eCircle wraps to the first,
    /// eNotCircle stays on the last and tells the listeners, eHold stays where it is. For an
    /// override it selects the frame look-up in ChooseFrame instead.
    /// </summary>
    public enum PlayType
    {
        eCircle = 0,
        eNotCircle = 1,
        eHold = 2,
    }

    public delegate void PlayOverWhenNotCircleCallBack();

    /// <summary>Added rotation, texture mirror, anchor on the swapped axes, scales on the swapped axes.</summary>
    readonly record struct FlipCode(int Rotation, bool Mirrored, bool Swapped);

    /// <summary>
    /// Indexed by a sprite's flip code, 0 to 7. Code 5, for example, mirrors the texture and turns
    /// it 180 degrees, which amounts to a vertical flip. RebuildMesh handles codes past the end
    /// separately.
    /// </summary>
    static readonly FlipCode[] FlipCodes =
    {
        new(0, false, false), new(270, false, true), new(180, false, false), new(90, false, true),
        new(0, true, false), new(180, true, false), new(90, true, true), new(270, true, true),
    };

    /// <summary>
    /// Shared by all instances to blank unused submeshes, so nothing may add to it.
    /// </summary>
    static readonly List<int> EmptySubMesh = new();

    PlayOverWhenNotCircleCallBack? mPlayOverListeners_;

    [SerializeField] ClipAnimationDataAsset? SourceClipAnimationDataAsset_;
    [SerializeField] PlayType PlayType_ = PlayType.eCircle;
    [SerializeField] bool FlipY_;
    [SerializeField] int CurrentActionID_;
    [SerializeField] int CurrentSequenceID_;
    [SerializeField] float TimeScale_ = 1f;
    [SerializeField] float ZSpacing_;
    /// <summary>
    /// Texture index to suit index; a negative value means the source material. It holds the
    /// choice, while RunningMaterialList_ holds the material that results.
    /// </summary>
    [SerializeField] Dictionary<int, int> SuitChangeDic_ = new();

    /// <summary>
    /// The override is active while both IDs are zero or more; a negative value in either turns it
    /// off. Writing these fields directly raises no rebuild, whereas SetOverrideActionData does.
    /// </summary>
    public int OverrideActionID_ = -1;
    public int OverrideSequenceID_ = -1;
    public bool OverrideFlipY_;
    public bool UseOverrideFlip_;
    public PlayType OverridePlayType_ = PlayType.eCircle;

    /// <summary>
    /// Four entries per sprite slot in the three buffers, which grow together and are not shrunk.
    /// Slots a frame leaves unused keep old values, harmless because no triangle refers to them.
    /// </summary>
    Vector3[] vertexBuffer = new Vector3[4];
    Vector2[] uvBuffer = new Vector2[4];
    Color32[] colorBuffer = new Color32[4];
    Material?[] materialBuffer = Array.Empty<Material?>();
    readonly List<List<int>> submeshes = new();
    /// <summary>
    /// Texture index of each run, in submesh order; it pairs submeshes[s] with its material.
    /// </summary>
    readonly List<int> materialIndexBuffer = new();

    /// <summary>
    /// True once Initialize has built the mesh; it makes a later Initialize(false) do nothing.
    /// </summary>
    bool valid;
    int PreSequenceID_;
    /// <summary>
    /// Frame the mesh was last built for, with -1 for none yet.
    /// </summary>
    int PreFrameID_ = -1;
    /// <summary>
    /// Ticks spent in the current sequence, not seconds.
    /// </summary>
    float CurrentSequenceDuration_;
    bool UpdateMesh_ = true;
    bool ForceUpdateMesh_;
    bool PauseAnimation_;
    /// <summary>
    /// Keeps the end callback to one call until a restart or a new asset clears it.
    /// </summary>
    bool IsPlayEndWhenNotCircle_;
    MeshFilter? mMeshFilter_;
    MeshRenderer? mMeshRenderer_;
    ClipAnimationData? ClipAnimationData_;
    /// <summary>
    /// This component's own copy of the asset's material list, so wearing a suit leaves the asset
    /// unchanged.
    /// </summary>
    List<Material?> RunningMaterialList_ = new();

    /// <summary>Told once when a once-played action has shown its last sequence for its full duration.</summary>
    public event PlayOverWhenNotCircleCallBack? OnPlayOverWhenNotCircle
    {
        add => AddListener(value);
        remove => RemoveListener(value);
    }

    /// <summary>The same listeners as <see cref="OnPlayOverWhenNotCircle"/>.</summary>
    public event PlayOverWhenNotCircleCallBack? _OnPlayOverWhenNotCircle
    {
        add => AddListener(value);
        remove => RemoveListener(value);
    }

    public ClipAnimationDataAsset? ClipAnimationDataAsset_
    {
        get => SourceClipAnimationDataAsset_;
        set
        {
            if (ReferenceEquals(value, SourceClipAnimationDataAsset_)) return;
            PreFrameID_ = -1;
            SourceClipAnimationDataAsset_ = value;
            CurrentActionID_ = 0;
            CurrentSequenceDuration_ = 0;
            CurrentSequenceID_ = 0;
            ForceUpdateMesh_ = true;
            PauseAnimation_ = false;
            IsPlayEndWhenNotCircle_ = false;
            // Suit indices refer to the old asset's materials, so they are dropped with it.
            SuitChangeDic_.Clear();
            Array.Clear(materialBuffer);
            // The length of this array sets the submesh count and elsewhere it only grows, so it
            // starts empty to be sized for the new clip.
            materialBuffer = Array.Empty<Material?>();
            // Overwrite is needed here because valid may still be true from the previous asset.
            Initialize(true);
        }
    }

    public int CurrentActionID
    {
        get => CurrentActionID_;
        // Passes no same-action check, so setting the current action again restarts it from
        // sequence 0.
        set => PlayAction(value, false);
    }

    public float TimeScale { get => TimeScale_; set => TimeScale_ = value; }
    public float ZSpacing { get => ZSpacing_; set => ZSpacing_ = value; }

    public void PlayAction(int actionID, bool doSameActionCheck) => PlayAction(actionID, doSameActionCheck, 0, 0f);

    public void PlayAction(int actionID, bool doSameActionCheck, int sequenceID, float sequenceDuration)
    {
        if (doSameActionCheck && actionID == CurrentActionID_) return;
        Restart(actionID, sequenceID, sequenceDuration);
    }

    public void PlayAction(int actionID, PlayType playType, bool doSameActionCheck) => PlayAction(actionID, playType, doSameActionCheck, 0, 0f);

    public void PlayAction(int actionID, PlayType playType, bool doSameActionCheck, int sequenceID, float sequenceDuration)
    {
        // The play type is part of the check: the same action with another play type restarts.
        if (doSameActionCheck && actionID == CurrentActionID_ && playType == PlayType_) return;
        PlayType_ = playType;
        Restart(actionID, sequenceID, sequenceDuration);
    }

    /// <summary>
    /// The duration is the ticks already spent: starting at 3 in a sequence of 5 with a time scale
    /// of 1 leaves two more ticks. An active override stays in charge of the shown frame.
    /// </summary>
    void Restart(int actionID, int sequenceID, float sequenceDuration)
    {
        CurrentActionID_ = actionID;
        CurrentSequenceID_ = sequenceID;
        CurrentSequenceDuration_ = sequenceDuration;
        ForceUpdateMesh_ = true;
        PauseAnimation_ = false;
        IsPlayEndWhenNotCircle_ = false;
    }

    /// <summary>
    /// Applies when a sequence next ends; nothing restarts and the end mark is left alone.
    /// </summary>
    public void SetPlayType(PlayType type) => PlayType_ = type;
    public PlayType GetPlayType() => PlayType_;
    /// <summary>
    /// Stops the counting only. A forced rebuild, such as after a suit change, still shows while
    /// paused.
    /// </summary>
    public void Pause() => PauseAnimation_ = true;
    public void Resume() => PauseAnimation_ = false;
    public bool IsPause() => PauseAnimation_;
    public int GetCurrentActionID() => CurrentActionID_;
    public int GetCurrentSequenceID() => CurrentSequenceID_;
    public float GetCurrentSequenceDuration() => CurrentSequenceDuration_;
    public ClipAnimationData? GetClipAnimationData() => ClipAnimationData_;

    /// <summary>The mesh follows at the next rebuild.</summary>
    public void SetFlipY(bool flip) => FlipY_ = flip;
    public bool IsFlipY() => FlipY_;

    public void SetOverrideFlipY(bool flip)
    {
        OverrideFlipY_ = flip;
        UseOverrideFlip_ = true;
        // The frame is usually unchanged here, so without the force flag the new mirror would wait
        // for the next frame change.
        ForceUpdateMesh_ = true;
    }

    public bool GetOverrideFlipY() => OverrideFlipY_;
    /// <summary>
    /// Raises no rebuild; the mesh returns to FlipY_ at the next one.
    /// </summary>
    public void DisableOverrideFlipY() => UseOverrideFlip_ = false;

    public void SetOverrideActionData(int overrideAction, int overrideSequence, PlayType playType)
    {
        OverrideActionID_ = overrideAction;
        OverrideSequenceID_ = overrideSequence;
        OverridePlayType_ = playType;
        ForceUpdateMesh_ = true;
    }

    /// <summary>
    /// Normal play goes on from the sequence and tick where it stood, as Advance counts nothing
    /// during an override.
    /// </summary>
    public void DisableOverrideActionData()
    {
        OverrideActionID_ = -1;
        OverrideSequenceID_ = -1;
        ForceUpdateMesh_ = true;
    }

    public string GetSortingLayerName() => mMeshRenderer_?.SortingLayerName ?? "";

    /// <summary>
    /// Works on the renderer found by Initialize; with none, the name is dropped.
    /// </summary>
    public void SetSortingLayerName(string name)
    {
        if (mMeshRenderer_ != null) mMeshRenderer_.SortingLayerName = name;
    }

    public int GetOrderInLayer() => mMeshRenderer_?.SortingOrder ?? 0;

    public void SetOrderInLayer(int order)
    {
        if (mMeshRenderer_ != null) mMeshRenderer_.SortingOrder = order;
    }

    /// <summary>
    /// Uses suit <paramref name="suitChangeIndex"/> for the texture at <paramref name="suitPositionIndex"/>; a
    /// negative index puts the source material back. An index the asset has no suit for is ignored.
    /// </summary>
    public void SetSuit(int suitPositionIndex, int suitChangeIndex)
    {
        var asset = SourceClipAnimationDataAsset_;
        if (asset == null) return;
        if (suitChangeIndex < 0)
        {
            // The negative choice is recorded too, so GetSuit reports it and RefreshSuit can apply
            // it again.
            SuitChangeDic_[suitPositionIndex] = suitChangeIndex;
            SetRunningMaterial(suitPositionIndex, SourceMaterial(asset, suitPositionIndex));
        }
        else if (asset.SuitMaterialsDic_ != null && asset.SuitMaterialsDic_.TryGetValue(suitPositionIndex, out var suits) && suitChangeIndex < suits.Count)
        {
            SuitChangeDic_[suitPositionIndex] = suitChangeIndex;
            SetRunningMaterial(suitPositionIndex, suits[suitChangeIndex]);
        }
        // A suit changes the material but not the frame, so only the force flag gets it to the
        // renderer.
        ForceUpdateMesh_ = true;
    }

    public int GetSuit(int suitIndex) => SuitChangeDic_.TryGetValue(suitIndex, out var v) ? v : -1;

    /// <summary>
    /// Initialize refills the running materials from the asset; this puts the recorded suit back on
    /// top. A position without a record is left alone.
    /// </summary>
    public void RefreshSuit(int suitIndex)
    {
        if (SuitChangeDic_.TryGetValue(suitIndex, out var v)) SetSuit(suitIndex, v);
    }

    public void ClearAllSuitInfo()
    {
        if (SourceClipAnimationDataAsset_ is { } asset)
            foreach (var position in SuitChangeDic_.Keys)
                SetRunningMaterial(position, SourceMaterial(asset, position));
        SuitChangeDic_.Clear();
        ForceUpdateMesh_ = true;
    }

    static Material? SourceMaterial(ClipAnimationDataAsset asset, int index)
        => index >= 0 && index < asset.SourceMaterialList_.Count ? asset.SourceMaterialList_[index] : null;

    /// <summary>
    /// Before Initialize the list is empty and the write is skipped; the choice remains in
    /// SuitChangeDic_ for Start to apply.
    /// </summary>
    void SetRunningMaterial(int index, Material? material)
    {
        if (index >= 0 && index < RunningMaterialList_.Count) RunningMaterialList_[index] = material;
    }

    public void Initialize(bool overwrite)
    {
        if (valid && !overwrite) return;
        if (mMeshFilter_ != null) mMeshFilter_.Mesh = null;
        // Cleared before the early returns, so a missing asset or missing data leaves the
        // component open to a later attempt.
        valid = false;
        mMeshRenderer_ = GetComponent<MeshRenderer>();
        if (mMeshRenderer_ != null && mMeshRenderer_.Enabled) mMeshRenderer_.SharedMaterials = Array.Empty<Material>();
        var asset = SourceClipAnimationDataAsset_;
        if (asset == null) return;
        ClipAnimationData_ = asset.GetClipAnimationData(false);
        if (ClipAnimationData_ == null) return;
        valid = true;
        // The player needs both beside it; add what a template left out.
        mMeshFilter_ = GetComponent<MeshFilter>() ?? GameObject.AddComponent<MeshFilter>();
        mMeshRenderer_ = GetComponent<MeshRenderer>() ?? GameObject.AddComponent<MeshRenderer>();
        mMeshFilter_.Mesh = new Mesh { Name = asset.Name };
        RunningMaterialList_ = new List<Material?>(asset.SourceMaterialList_);
        ReserveForLargestFrame(asset, ClipAnimationData_, mMeshFilter_.Mesh);
        ForceUpdateMesh_ = true;
        // Builds at once, so the object has its picture without waiting for LateUpdate.
        RebuildMesh();
    }

    // Room for the clip's largest frame and its most texture runs (counted as the mesh is built: sprites
    // without a picture left out) now, so no frame of play grows the buffers or the mesh.
    void ReserveForLargestFrame(ClipAnimationDataAsset asset, ClipAnimationData data, Mesh mesh)
    {
        // Runs start at 1, so a clip with nothing to draw still gets one submesh and material
        // slot.
        int most = 0, runs = 1;
        for (var f = 0; f < data.FrameCount_; f++)
        {
            var n = data.GetFrameSpriteCount(f);
            most = Math.Max(most, n);
            var first = data.GetFrameSpriteOffset(f);
            int r = 0, last = -1;
            for (var j = 0; j < n; j++)
            {
                var texture = data.GetModuleImageIndex(data.GetSpriteModuleID(first + j));
                // A skipped sprite leaves last unchanged, so two sprites of one texture with a
                // blank between them count as one run, as in RebuildMesh.
                if (SourceMaterial(asset, texture)?.MainTexture == null) continue;
                // Textures 2, 2, 5, 2 make three runs: only neighbours join.
                if (texture != last) r++;
                last = texture;
            }
            runs = Math.Max(runs, r);
        }
        if (vertexBuffer.Length < 4 * most)
        {
            Array.Resize(ref vertexBuffer, 4 * most);
            Array.Resize(ref uvBuffer, 4 * most);
            Array.Resize(ref colorBuffer, 4 * most);
        }
        while (submeshes.Count < runs) submeshes.Add(new List<int>());
        // Six indices per quad, and a single run may hold the whole frame.
        foreach (var list in submeshes) list.EnsureCapacity(6 * most);
        materialIndexBuffer.EnsureCapacity(runs);
        if (materialBuffer.Length < runs) Array.Resize(ref materialBuffer, runs);
        mesh.ReserveTriangles(runs, 6 * most);
    }

    // Copies would otherwise share the template's suit record and change each other's looks.
    protected override void OnCloned() => SuitChangeDic_ = new Dictionary<int, int>(SuitChangeDic_);

    protected override void Awake() => Initialize(false);

    protected override void Start()
    {
        // SetSuit writes to the dictionary during this loop, so the loop walks a copy of the keys.
        foreach (var position in SuitChangeDic_.Keys.ToArray()) RefreshSuit(position);
    }

    protected override void Update() => Advance();

    protected override void LateUpdate() => RebuildMesh();

    protected override void OnDestroy() => valid = false;

    void Advance()
    {
        if ((OverrideActionID_ >= 0 && OverrideSequenceID_ >= 0) || PauseAnimation_) return;
        var data = ClipAnimationData_;
        if (data == null) return;
        // An action the clip does not have shows nothing and has nothing to count.
        if (CurrentActionID_ < 0 || CurrentActionID_ >= data.GetActionCount()) return;
        // With a duration of 3 and a scale of 1 the third tick ends the sequence; a scale of 0.5
        // takes six.
        CurrentSequenceDuration_ += TimeScale_;
        var index = data.GetSequenceIndex(CurrentActionID_, CurrentSequenceID_);
        var d = index < 0 ? -1 : data.GetSequenceDuration(index);
        if (d < 0) return;
        if (CurrentSequenceDuration_ < d)
        {
            UpdateMesh_ = false;
            return;
        }
        // Any overshoot is dropped and one call moves at most one sequence, so a large time scale
        // cannot skip sequences.
        CurrentSequenceDuration_ = 0;
        PreSequenceID_ = CurrentSequenceID_;
        CurrentSequenceID_++;
        var count = data.GetActionSequenceCount(CurrentActionID_);
        switch (PlayType_)
        {
            case PlayType.eHold:
                CurrentSequenceID_ = PreSequenceID_;
                break;
            case PlayType.eNotCircle:
                if (CurrentSequenceID_ >= count)
                {
                    // With four sequences, the end of sequence 3 gives 4, which steps back to 3
                    // and keeps the last picture.
                    CurrentSequenceID_--;
                    if (!IsPlayEndWhenNotCircle_)
                    {
                        // Set before the call, so a listener that starts another action can clear
                        // the mark again through Restart.
                        IsPlayEndWhenNotCircle_ = true;
                        mPlayOverListeners_?.Invoke();
                    }
                }
                break;
            case PlayType.eCircle:
                // With four sequences, 4 wraps to 0. The count test avoids a remainder by zero.
                CurrentSequenceID_ = count <= 0 ? 0 : CurrentSequenceID_ % count;
                break;
        }
        // A one-sequence loop returns to the same ID and asks for no rebuild.
        if (PreSequenceID_ != CurrentSequenceID_) UpdateMesh_ = true;
    }

    void RebuildMesh()
    {
        if (!UpdateMesh_ && !ForceUpdateMesh_) return;
        var asset = SourceClipAnimationDataAsset_;
        // The early returns here leave the flags up, so the rebuild is tried again next frame.
        if (asset == null) return;
        var data = ClipAnimationData_ ??= asset.GetClipAnimationData(true);
        if (data == null || mMeshFilter_?.Mesh is not { } mesh) return;

        var frame = ChooseFrame(data);
        // Different sequences can show the same frame, in which case the mesh already fits.
        if (frame == PreFrameID_ && !ForceUpdateMesh_) return;
        PreFrameID_ = frame;
        foreach (var list in submeshes) list.Clear();
        materialIndexBuffer.Clear();

        // A frame outside the clip counts as no sprites, which blanks the mesh below.
        var n = frame < 0 || frame >= data.FrameCount_ ? 0 : data.GetFrameSpriteCount(frame);
        if (vertexBuffer.Length < 4 * n)
        {
            Array.Resize(ref vertexBuffer, 4 * n);
            Array.Resize(ref uvBuffer, 4 * n);
            Array.Resize(ref colorBuffer, 4 * n);
        }
        var mirror = UseOverrideFlip_ ? OverrideFlipY_ : FlipY_;
        var scale = data.DefaultScale_;
        var z = 0f;
        var k = 0;
        var lastTexture = -1;
        var first = n == 0 ? 0 : data.GetFrameSpriteOffset(frame);
        for (var j = 0; j < n; j++)
        {
            var sprite = first + j;
            var module = data.GetSpriteModuleID(sprite);
            var texture = data.GetModuleImageIndex(module);
            // The source material, not the worn suit, decides whether the sprite is drawn and
            // gives the size for the UVs, so a suit's texture must share the source's layout.
            var source = SourceMaterial(asset, texture);
            if (source?.MainTexture is not { } image) continue;

            var code = data.GetSpriteFlip(sprite);
            var flip = code < FlipCodes.Length ? FlipCodes[code] : new FlipCode(0, false, false);
            var rect = data.GetModuleRect(module);
            // Distance from the sprite's position to its centre. A 20 by 10 module at (4, 6) has
            // its centre at (14, 11), or at (9, 16) when swapped. An unknown code centres the quad
            // on the position itself.
            var (ax, ay) = code >= FlipCodes.Length ? (0f, 0f) : flip.Swapped ? (rect.Height / 2, rect.Width / 2) : (rect.Width / 2, rect.Height / 2);
            var t = data.GetSpriteExDataIndex(sprite);
            var angle = flip.Rotation;
            float sw = 1f, sh = 1f;
            if (t != -1)
            {
                // Adds to the flip's own turn. The scales trade places for swapped codes because
                // the quarter turn lays the module's width along the vertical axis.
                angle += data.GetTransformRotation(t);
                (sw, sh) = flip.Swapped ? (data.GetTransformScaleY(t), data.GetTransformScaleX(t)) : (data.GetTransformScaleX(t), data.GetTransformScaleY(t));
            }
            var sin = Sin(angle);
            var cos = Cos(angle);
            var position = data.GetSpritePosition(sprite);
            var cx = scale * (position.X + ax);
            // Clip Y runs downwards and mesh Y upwards, hence the minus sign.
            var cy = -scale * (position.Y + ay);
            var hx = scale * rect.Width / 2 * sw;
            var hy = scale * rect.Height / 2 * sh;
            // Slots follow the sprite's place in the frame, so a skipped sprite leaves a gap of
            // four vertices.
            var v = 4 * j;
            vertexBuffer[v] = Corner(-hx, -hy);
            vertexBuffer[v + 1] = Corner(hx, -hy);
            vertexBuffer[v + 2] = Corner(-hx, hy);
            vertexBuffer[v + 3] = Corner(hx, hy);

            // Half a pixel in from every edge, so filtering never reaches a neighbouring module.
            float w = image.Width, h = image.Height;
            var u0 = (rect.X + 0.5f) / w;
            var u1 = (rect.X + rect.Width - 0.5f) / w;
            // Rect Y counts from the top of the image and V from the bottom: in an image 100 high,
            // Y 10 and height 20 give V from 0.705 to 0.895.
            var v0 = (h - rect.Y - rect.Height + 0.5f) / h;
            var v1 = (h - rect.Y - 0.5f) / h;
            if (flip.Mirrored) (u0, u1) = (u1, u0);
            uvBuffer[v] = new Vector2(u0, v0);
            uvBuffer[v + 1] = new Vector2(u1, v0);
            uvBuffer[v + 2] = new Vector2(u0, v1);
            uvBuffer[v + 3] = new Vector2(u1, v1);

            var colour = t != -1 ? Color32.From(data.GetTransformColor(t)) : new Color32(255, 255, 255, 255);
            colorBuffer[v] = colorBuffer[v + 1] = colorBuffer[v + 2] = colorBuffer[v + 3] = colour;

            // Textures 2, 2, 5, 2 give the entries 2, 5, 2 and end with k at 2. A returning
            // texture opens a new run, which keeps the sprites in order.
            if (lastTexture < 0) materialIndexBuffer.Add(texture);
            else if (texture != lastTexture)
            {
                k++;
                materialIndexBuffer.Add(texture);
            }
            lastTexture = texture;
            while (submeshes.Count <= k) submeshes.Add(new List<int>());
            // Two triangles sharing the diagonal from v + 1 to v + 2; the second sprite gives 4,
            // 6, 5 and 6, 7, 5.
            submeshes[k].AddRange(stackalloc[] { v, v + 2, v + 1, v + 2, v + 3, v + 1 });
            // Advances for drawn sprites only, after their corners have taken the current depth.
            z += ZSpacing_;

            // Turns the corner clockwise for a positive angle, then moves it to the sprite's
            // centre. The mirror comes last, so the whole frame flips about the object's own X
            // zero.
            Vector3 Corner(float x, float y)
            {
                var px = cx + x * cos + y * sin;
                var py = cy - x * sin + y * cos;
                return new Vector3(mirror ? -px : px, py, z);
            }
        }

        mesh.Vertices = vertexBuffer;
        mesh.UV = uvBuffer;
        mesh.Colors32 = colorBuffer;
        if (lastTexture >= 0)
        {
            if (materialBuffer.Length < k + 1) Array.Resize(ref materialBuffer, k + 1);
            // Uses the reserved length rather than k + 1, so the submesh count stays steady
            // between frames and matches the material array.
            mesh.SubMeshCount = materialBuffer.Length;
            for (var s = 0; s <= k; s++)
            {
                mesh.SetTriangles(submeshes[s], s);
                materialBuffer[s] = RunningMaterialList_[materialIndexBuffer[s]];
            }
            // Blanks runs left over from an earlier frame that had more of them.
            for (var s = k + 1; s < materialBuffer.Length; s++) mesh.SetTriangles(EmptySubMesh, s);
        }
        else
        {
            mesh.SubMeshCount = materialBuffer.Length;
            for (var s = 0; s < materialBuffer.Length; s++) mesh.SetTriangles(EmptySubMesh, s);
        }
        if (mMeshRenderer_ != null) mMeshRenderer_.SharedMaterials = materialBuffer!;
        UpdateMesh_ = false;
        ForceUpdateMesh_ = false;
    }

    /// <summary>
    /// For the looping and once-played overrides, the override sequence is passed as an additive
    /// duration; for eHold it is a sequence ID.
    /// </summary>
    int ChooseFrame(ClipAnimationData data)
    {
        if (OverrideActionID_ < 0 || OverrideSequenceID_ < 0) return data.GetFrameID(CurrentActionID_, CurrentSequenceID_);
        return OverridePlayType_ switch
        {
            PlayType.eHold => data.GetFrameID(OverrideActionID_, OverrideSequenceID_),
            PlayType.eNotCircle => data.GetFrameIDByAdditiveDuration(OverrideActionID_, OverrideSequenceID_, false),
            PlayType.eCircle => data.GetFrameIDByAdditiveDuration(OverrideActionID_, OverrideSequenceID_, true),
            _ => 0,
        };
    }

    // Whole degrees, worked out each time: cheaper than a look-up, and a cache grew as play reached new angles.
    static float Sin(int degrees) => MathF.Sin(degrees * 0.017453292f);
    /// <summary>
    /// The factor is pi / 180, so 90 degrees becomes about 1.5708 radians.
    /// </summary>
    static float Cos(int degrees) => MathF.Cos(degrees * 0.017453292f);

    /// <summary>
    /// Swaps the new list in only if nobody changed the field since it was read, and otherwise
    /// tries again, so simultaneous additions are not lost. A handler added twice, even through
    /// both events, is called twice.
    /// </summary>
    void AddListener(PlayOverWhenNotCircleCallBack? listener)
    {
        PlayOverWhenNotCircleCallBack? seen, next;
        do
        {
            seen = mPlayOverListeners_;
            next = (PlayOverWhenNotCircleCallBack?)Delegate.Combine(seen, listener);
        } while (!ReferenceEquals(Interlocked.CompareExchange(ref mPlayOverListeners_, next, seen), seen));
    }

    /// <summary>
    /// Same retry as AddListener. It takes out the last matching entry, and an unknown handler
    /// leaves the list as it was.
    /// </summary>
    void RemoveListener(PlayOverWhenNotCircleCallBack? listener)
    {
        PlayOverWhenNotCircleCallBack? seen, next;
        do
        {
            seen = mPlayOverListeners_;
            next = (PlayOverWhenNotCircleCallBack?)Delegate.Remove(seen, listener);
        } while (!ReferenceEquals(Interlocked.CompareExchange(ref mPlayOverListeners_, next, seen), seen));
    }
}
