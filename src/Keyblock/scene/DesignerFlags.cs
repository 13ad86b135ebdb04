namespace Keyblock.SceneDesign;

/// <summary>The designer's test switches: every mode unlocked, and a large first hint stock.</summary>
public sealed record DesignerFlags(bool CatalogueTestMode = false, bool HintTestMode = false);
