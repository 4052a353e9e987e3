namespace zinnet.CrossPromo;

// The cross-promotion manager and its promotion data (zinnet.CrossPromo) come here.
internal static class CrossPromoFolder;
