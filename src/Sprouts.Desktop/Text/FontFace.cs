namespace Sprouts.Desktop.Text;

/// <summary>The bundled type faces.</summary>
public enum FontFace { Regular, Bold }
