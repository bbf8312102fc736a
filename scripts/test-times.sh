#!/usr/bin/env bash
# test-times.sh DIR JOB PROJECT: from the results files DIR/JOB-*.trx of the shards of one test
# project (or DIR/JOB.trx), prints the slowest ten tests and writes the project's timing table of
# this run (seconds, tests and name of each test class: what tests/Shards deals the shards by) to
# tests/PROJECT/TestResults/test-times.txt, to be copied over tests/PROJECT/test-times.txt when the
# shards drift apart. Used by test.sh.
set -euo pipefail
dir=$1 job=$2 project=$3
shopt -s nullglob
files=("$dir/$job"-*.trx)
[ ! -f "$dir/$job.trx" ] || files+=("$dir/$job.trx")
[ ${#files[@]} -gt 0 ] || exit 0
# a results file holds the results (test id, name, duration) and the test definitions (id, class),
# one element to a line
times=$(awk '
  function attr(name,   m) {
    if (match($0, " " name "=\"[^\"]*\"")) { m = substr($0, RSTART, RLENGTH); sub(/^[^"]*"/, "", m); sub(/"$/, "", m); return m }
    return ""
  }
  function seconds(d,   p) { split(d, p, ":"); return p[1] * 3600 + p[2] * 60 + p[3] }
  /<UnitTest / { id = attr("id") }
  /<TestMethod / { cls[id] = attr("className") }
  /<UnitTestResult / { n++; tid[n] = attr("testId"); tname[n] = attr("testName"); took[n] = seconds(attr("duration")) }
  END { for (i = 1; i <= n; i++) printf "%.3f\t%s\t%s\n", took[i], cls[tid[i]], tname[i] }
' "${files[@]}")
echo "slowest ten ${job} tests:"
printf '%s\n' "$times" | sort -t$'\t' -k1,1gr | awk -F'\t' 'NR <= 10 { printf "  %6.1f s  %s\n", $1, $3 }'
table="tests/$project/TestResults/test-times.txt"
mkdir -p "$(dirname "$table")"
{
  echo "# seconds tests class: what each test class took in a full run, for dealing the classes into shards (tests/Shards)"
  printf '%s\n' "$times" | awk -F'\t' '{ s[$2] += $1; n[$2]++ } END { for (c in s) printf "%.1f %d %s\n", s[c], n[c], c }' | sort -k1,1gr -k3
} >"$table"
echo "timing table of this run: $table"
