namespace Vondrel.Game.Screens.Battle;

// The climbs of the numbers of one moment. A blow on a crowd shows a number over each fighter hit,
// and each number climbs the stack the ones before it made, pass after pass: a tall stack would
// cost each new number a pass for every number in it. A climb is the record of one number's
// passes from its placed point on: at each height, the text it passed and where that took it, and
// the shown texts of lower pool index that covered that height without standing beside it. The
// next number of the same line follows it wherever the same texts stand beside both and nothing
// shown, lifted or hidden since changes the pass; elsewhere it makes the pass itself.
public partial class UIDamageTextManager
{
    [NonSerialized] readonly ClimbSlots climbs = new();
    // the pool indices of the texts shown, lifted or hidden since the places were read, in order
    [NonSerialized] int[] changes = new int[256];
    [NonSerialized] long changeCount;

    internal sealed class Climb
    {
        // the steps in blocks: what the steps of each block passed and saw, as bits by pool index
        public const int Block = 16;
        public ulong[] blockPassed = new ulong[8], blockOthers = new ulong[8];
        int words = 1;
        public float line;
        public int count;
        public float[] at = new float[64];
        public float[] next = new float[64];
        public int[] passed = new int[64];
        public int[] othersFrom = new int[64];
        public int[] othersCount = new int[64];
        public int[] others = new int[256];
        public int othersTotal;
        // the change count when it was kept: the changes after it are the ones it has not seen
        public long madeAt;
        // set when it is no longer recorded into (out of room, or a height below the last)
        bool closed;
        // the texts it passed or saw under it, as bits by pool index
        ulong[] meets = new ulong[1];
        ulong[] changed = new ulong[1];

        public void Size(int room)
        {
            words = (room + 63) / 64;
            int blocks = (room + Block) / Block + 1;
            if (blockPassed.Length < blocks * words)
            {
                blockPassed = new ulong[blocks * words];
                blockOthers = new ulong[blocks * words];
            }
            if (at.Length < room + 1)
            {
                Array.Resize(ref at, room + 1);
                Array.Resize(ref next, room + 1);
                Array.Resize(ref passed, room + 1);
                Array.Resize(ref othersFrom, room + 1);
                Array.Resize(ref othersCount, room + 1);
                changed = new ulong[(room + 64) / 64];
            }
            if (others.Length < 4 * room) Array.Resize(ref others, 4 * room);
            if (meets.Length < (room + 63) / 64) meets = new ulong[(room + 63) / 64];
        }

        public void Begin(float ofLine)
        {
            line = ofLine;
            count = othersTotal = 0;
            closed = false;
            Array.Clear(meets);
        }

        public void Drop() => count = 0;

        public void Close() => closed = true;

        // a new pass from height y; it passes nothing until told otherwise
        public void Pass(float y)
        {
            if (closed || count == at.Length || (count > 0 && !(y >= at[count - 1])))
            {
                closed = true;
                return;
            }
            if (count % Block == 0)
            {
                Array.Clear(blockPassed, count / Block * words, words);
                Array.Clear(blockOthers, count / Block * words, words);
            }
            at[count] = y;
            passed[count] = -1;
            next[count] = y;
            othersFrom[count] = othersTotal;
            othersCount[count] = 0;
            count++;
        }

        public void Passed(int index, float to)
        {
            if (closed) return;
            passed[count - 1] = index;
            next[count - 1] = to;
            Meet(index);
            blockPassed[(count - 1) / Block * words + (index >> 6)] |= 1UL << index;
        }

        public void Other(int index)
        {
            if (closed) return;
            if (othersTotal == others.Length)
            {
                // the pass can no longer be told in full: it is not kept
                count--;
                closed = true;
                return;
            }
            others[othersTotal++] = index;
            othersCount[count - 1]++;
            Meet(index);
            blockOthers[(count - 1) / Block * words + (index >> 6)] |= 1UL << index;
        }

        // the steps [first, end) of another climb, as they stand there
        public void CopyRun(Climb from, int first, int end)
        {
            int steps = end - first;
            int othersFirst = from.othersFrom[first], othersEnd = from.othersFrom[end - 1] + from.othersCount[end - 1];
            if (closed || count + steps > at.Length || othersTotal + othersEnd - othersFirst > others.Length
                || (count > 0 && !(from.at[first] >= at[count - 1])))
            {
                closed = true;
                return;
            }
            for (int k = count / Block; k <= (count + steps - 1) / Block; k++)
                if (k * Block >= count)
                {
                    Array.Clear(blockPassed, k * words, words);
                    Array.Clear(blockOthers, k * words, words);
                }
            Array.Copy(from.at, first, at, count, steps);
            Array.Copy(from.next, first, next, count, steps);
            Array.Copy(from.passed, first, passed, count, steps);
            Array.Copy(from.othersCount, first, othersCount, count, steps);
            Array.Copy(from.others, othersFirst, others, othersTotal, othersEnd - othersFirst);
            for (int k = 0; k < steps; k++) othersFrom[count + k] = from.othersFrom[first + k] - othersFirst + othersTotal;
            for (int k = 0; k < steps; k++)
            {
                int block = (count + k) / Block * words, index = passed[count + k];
                if (index >= 0) blockPassed[block + (index >> 6)] |= 1UL << index;
                for (int i = othersFrom[count + k], last = i + othersCount[count + k]; i < last; i++)
                    blockOthers[block + (others[i] >> 6)] |= 1UL << others[i];
            }
            count += steps;
            othersTotal += othersEnd - othersFirst;
            // (it may meet more of the texts than these steps do: that only costs a look)
            for (int w = 0; w < meets.Length; w++) meets[w] |= from.meets[w];
        }

        void Meet(int index) => meets[index >> 6] |= 1UL << index;

        public bool Meets(int index) => (meets[index >> 6] & 1UL << index) != 0;

        // the step at height y, looked for from the step expected; -1 if it has none there
        public int Find(float y, int expected)
        {
            if (expected >= 0 && expected < count && BitConverter.SingleToInt32Bits(at[expected]) == BitConverter.SingleToInt32Bits(y)) return expected;
            int k = FirstAtOrAbove(y);
            return k < count && BitConverter.SingleToInt32Bits(at[k]) == BitConverter.SingleToInt32Bits(y) ? k : -1;
        }

        // the first step whose height is not below y (the heights never fall from step to step)
        public int FirstAtOrAbove(double y)
        {
            int lo = 0, hi = count;
            while (lo < hi)
            {
                int mid = (lo + hi) >>> 1;
                if (at[mid] < y) lo = mid + 1;
                else hi = mid;
            }
            return lo;
        }

        public void ClearChanged() => Array.Clear(changed, 0, Math.Min(changed.Length, (count + 63) / 64 + 1));

        // whether a whole block starts at this step and ends before the last step
        public bool BlockAt(int step) => step % Block == 0 && step + Block < count;

        public bool ChangedInBlock(int step) => (changed[step >> 6] >> (step & 63) & 0xFFFF) != 0;

        public void MarkChanged(int step) => changed[step >> 6] |= 1UL << step;

        public bool Changed(int step) => (changed[step >> 6] & 1UL << step) != 0;

        // the steps that passed the text or saw it under them
        public void MarkMeeting(int index)
        {
            for (int k = 0; k < count; k++)
            {
                bool meets = passed[k] == index;
                for (int i = othersFrom[k], end = i + othersCount[k]; i < end && !meets; i++) meets = others[i] == index;
                if (meets) MarkChanged(k);
            }
        }
    }

    // the kept climb of each line height in use (a few: the styles' sizes), and one being recorded
    internal sealed class ClimbSlots
    {
        readonly Climb[] kept = { new(), new(), new(), new() };
        readonly long[] used = new long[4];
        Climb recording = new();
        long uses;

        public void Size(int room)
        {
            foreach (var climb in kept) climb.Size(room);
            recording.Size(room);
        }

        public void DropAll()
        {
            foreach (var climb in kept) climb.Drop();
        }

        // the kept climb of this line, if it has seen every change but those still noted
        public Climb? Of(float line, long changeCount, int noted)
        {
            for (int i = 0; i < kept.Length; i++)
                if (kept[i].count > 0 && Same(kept[i].line, line)) return changeCount - kept[i].madeAt <= noted ? kept[i] : null;
            return null;
        }

        public Climb Recording(float line)
        {
            recording.Begin(line);
            return recording;
        }

        // the recorded climb takes the place of the kept one of its line, or of the one used longest ago
        public void Keep(Climb record, long changeCount)
        {
            int slot = 0;
            for (int i = 0; i < kept.Length; i++)
            {
                if (kept[i].count > 0 && Same(kept[i].line, record.line)) { slot = i; break; }
                if (used[i] < used[slot]) slot = i;
            }
            record.madeAt = changeCount;
            (kept[slot], recording) = (record, kept[slot]);
            used[slot] = ++uses;
        }
    }
}
