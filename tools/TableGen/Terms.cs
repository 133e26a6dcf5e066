namespace TableGen;

static class Terms
{
    public static string Write(Content c) => "{}";
}
