namespace Bramoth.Net;

/// <summary>How far the search for the local Internet gateway got.</summary>
public enum UPnPStatus
{
    Discovering = 0,
    NotAvailable = 1,
    Available = 2,
}
