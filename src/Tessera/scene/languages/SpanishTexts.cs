/*
 * Supplies the Spanish wording under the same keys as the English and German tables. Languages.All
 * pairs it with "es", and Languages.Find ignores the region, so "es-AR" and "es_ES" both end up
 * with these texts. A regional wording would therefore need a change to that lookup as well as
 * another table.
 */
namespace Tessera.Scene;

internal static class SpanishTexts
{
    /// <summary>
    /// Built once, when the static field is initialised, and then shared: Languages.All holds a
    /// reference to this same dictionary, and the read-only interface offers callers no way to
    /// change it. The \n in tutorialCompleteDes is a real line break, so that text spans two lines.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> Table = new Dictionary<string, string>
    {
        ["combo3"] = "¡Genial!",
        ["combo4"] = "¡Excelente!",
        ["combo5"] = "¡Asombroso!",
        ["combo6"] = "¡Increíble!",
        ["newBest"] = "¡Nuevo récord!",
        ["noMoreMoves"] = "Sin movimientos",
        ["paused"] = "Pausa",
        ["sound"] = "Sonido",
        ["vibration"] = "Vibración",
        ["resume"] = "Continuar",
        ["restart"] = "Reiniciar",
        ["playAgain"] = "Otra partida",
        ["score"] = "Puntuación",
        ["best"] = "Récord",
        ["newBestScore"] = "¡Nuevo récord!",
        ["goodJob"] = "¡Buen trabajo!",
        ["newRecord"] = "¡Nuevo récord!",
        ["continue"] = "Continuar",
        ["shop"] = "Tienda",
        ["watchVideo"] = "Ver un vídeo",
        ["videoReward"] = "+1",
        ["noVideoYet"] = "Aún no hay ningún vídeo listo. Inténtalo de nuevo en un momento.",
        ["tutorialSkip"] = "Saltar",
        ["tutorialDes1"] = "Arrastra la pieza hasta la casilla iluminada para completar la fila.",
        ["tutorialDes2"] = "¡Bien! Las filas completas desaparecen.",
        ["tutorialDes3"] = "Una sola pieza puede completar varias filas a la vez.",
        ["tutorialDes4"] = "¡Genial! Tres líneas de golpe son un combo.",
        ["tutorialDes5"] = "Ahora completa filas y columnas con las tres piezas.",
        ["tutorialDes6"] = "¡Bien hecho! Vamos con la siguiente pieza.",
        ["tutorialDes7"] = "Rellena las casillas iluminadas para eliminar dos filas.",
        ["tutorialDes8"] = "¡Muy bien jugado!",
        ["tutorialDes9"] = "Las columnas completas también desaparecen. Coloca la pieza larga.",
        ["tutorialDes10"] = "¡Excelente!",
        ["tutorialDes11"] = "Guarda una pieza en el marco junto a la bandeja y colócala más tarde.",
        ["tutorialCompleteTitle"] = "¡Muy bien!",
        ["tutorialCompleteDes"] = "Ya conoces lo básico.\n¡Ahora te toca a ti!",
    };
}
