/*
 * Combines single picture names with small arrays of interchangeable ones, all meant as keys for
 * Art.Sprite. A caller can take an array's Length as its range, so adding a variant needs its name
 * here and a baked picture under the same name.
 */
namespace Bramoth.Util;

// The temperature, upload, leaf, specimen and sorting panels' pictures (lab-panels atlas).
public static partial class ArtNames
{
    public const string TempThermometer = "temp-thermometer";
    public const string TempArrow = "temp-arrow";

    public const string UploadFolder = "upload-folder";
    public const string UploadFolderHalf = "upload-folder-half";
    public const string UploadFolderOpen = "upload-folder-open";
    public const string UploadButton = "upload-button";
    public const string DownloadButton = "download-button";
    public const string UploadTower = "upload-tower";

    /// <summary>
    /// Index and number differ by one: Leaves[0] is "leaf-1" and Leaves[2] is "leaf-3".
    /// </summary>
    public static readonly string[] Leaves = ["leaf-1", "leaf-2", "leaf-3"];
    public const string LeafArrowDim = "leaf-arrow-dim";
    public const string LeafArrowLit = "leaf-arrow-lit";
    public const string LeafArrowDone = "leaf-arrow-done";
    public const string LeafVent = "leaf-vent";

    public static readonly string[] Specimens = ["specimen-gem", "specimen-shell", "specimen-idol", "specimen-egg"];
    public const string SpecimenShelf = "specimen-shelf";

    /// <summary>
    /// The sorting pictures are split by kind into three arrays, so the array a name is drawn from
    /// already tells its kind, with no need to parse the string.
    /// </summary>
    public static readonly string[] SortPlants = ["sort-sprout", "sort-cactus"];
    public static readonly string[] SortMinerals = ["sort-rock", "sort-crystal"];
    public static readonly string[] SortAnimals = ["sort-beetle", "sort-fish"];
    public const string SortShadow = "sort-shadow";
    public const string SortRing = "sort-ring";
    public const string SortBox = "sort-box";
}
