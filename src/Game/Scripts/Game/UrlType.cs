/// <summary>The kinds of campaign-server request; the values name the request in the client's maps.</summary>
public enum UrlType
{
    eUnicorn = 0,
    eDrill = 1,
    eNewTask = 2,
    eTemple = 3,
    eTime = 4,
    eDarts = 5,
    eSlot = 6,
    eSing = 7,
    eWeekTask = 8,
    eSeasonCard = 9,
    eDefault = 10,
}
