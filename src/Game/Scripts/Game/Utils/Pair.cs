/*
 * Couples a mutable key and value; equality is by reference.
 */
namespace utils;

public class Pair<K, V>
{
    public K Key;
    public V Value;

    public Pair(K key, V value)
    {
        Key = key;
        Value = value;
    }
}
