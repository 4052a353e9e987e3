#!/usr/bin/env bash
# Prints "passed failed skipped" from a TRX result file; fails when the file is missing or has no counters.
set -euo pipefail
trx="${1:?usage: trx-counts.sh FILE.trx}"
[ -f "$trx" ] || exit 1
counters="$(grep -o '<Counters [^>]*>' "$trx" | head -n 1)"
[ -n "$counters" ] || exit 1
get() { sed -n "s/.* $1=\"\([0-9]*\)\".*/\1/p" <<< "$counters"; }
passed="$(get passed)"; failed="$(get failed)"; total="$(get total)"; executed="$(get executed)"
errors="$(get error)"
: "${passed:=0}" "${failed:=0}" "${total:=0}" "${executed:=0}" "${errors:=0}"
# TRX counts a skipped test in total but not in executed.
echo "$passed $((failed + errors)) $((total - executed))"
